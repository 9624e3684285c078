using System.Runtime.InteropServices;

namespace Rollbound.Engine.Raylib;

/// <summary>
/// What the window's OpenGL driver is, read from the driver itself once the window is open: its renderer's name,
/// and whether it draws on the processor (Mesa's llvmpipe and softpipe, SwiftShader, Windows' own GDI renderer),
/// where four samples a pixel cost about twice the frame.
/// </summary>
internal static class GraphicsDriver
{
    private const uint RendererName = 0x1F01; // GL_RENDERER

    private static readonly string[] softwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "gdi generic", "microsoft basic render"];

    /// <summary>The renderer's name as the driver gives it, or null where it cannot be read.</summary>
    public static unsafe string? RendererOfCurrentContext()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL" : "libGL.so.1";
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, "glGetString", out var address)) return null;
        var getString = (delegate* unmanaged<uint, byte*>)address;
        var name = getString(RendererName);
        return name == null ? null : Marshal.PtrToStringUTF8((nint)name);
    }

    /// <summary>Whether a renderer of this name draws on the processor.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && softwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));
}
