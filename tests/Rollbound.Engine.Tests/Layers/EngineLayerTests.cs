using Rollbound.Engine.Hosting;

namespace Rollbound.Engine.Tests.Layers;

/// <summary>
/// The engine's folders depend one way: Graphics (images, colours, sprites: pure drawing) knows no scene;
/// Rendering (the scene components that draw, and the render pass) knows no interface element; UI knows no
/// host; and only Hosting reads the ambient running host.
/// </summary>
public sealed class EngineLayerTests
{
    private static readonly Type[] engineTypes = typeof(GameHost).Assembly.GetTypes();

    /// <summary>"Rollbound.Engine.Audio.Synthesis" is the folder "Audio".</summary>
    private static string FolderOf(Type t)
    {
        var parts = (t.Namespace ?? "").Split('.');
        return parts.Length >= 3 && parts[0] == "Rollbound" && parts[1] == "Engine" ? parts[2] : "";
    }

    [Theory]
    [InlineData("Graphics", new[] { "Core", "Rendering", "UI", "Hosting" })]
    [InlineData("Rendering", new[] { "UI", "Hosting" })]
    [InlineData("UI", new[] { "Hosting" })]
    public void A_folder_uses_no_type_of_a_folder_above_it(string folder, string[] above)
    {
        var wrong = engineTypes.Where(t => FolderOf(t) == folder)
            .SelectMany(t => TypeReferences.TypesUsedBy(t).Where(u => above.Contains(FolderOf(u))).Select(u => $"{t.FullName} uses {u.FullName}"))
            .Distinct().ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void Only_hosting_reads_the_running_host()
    {
        var ambient = new[] { nameof(GameHost.current), nameof(GameHost.hasCurrent) }
            .Select(p => typeof(GameHost).GetProperty(p)!.GetMethod!).ToList();
        var readers = engineTypes.Where(t => FolderOf(t) != "Hosting")
            .Where(t => TypeReferences.MethodsCalledBy(t).Any(m => ambient.Contains(m)))
            .Select(t => t.FullName).ToList();
        Assert.True(readers.Count == 0, "outside Hosting the running host is read by: " + string.Join(", ", readers));
    }

    [Fact]
    public void The_checks_see_what_they_look_for()
    {
        // The host itself reads the ambient host and uses Rendering and UI: a scan that missed it would prove nothing.
        Assert.Contains(TypeReferences.MethodsCalledBy(typeof(Time)), m => m == typeof(GameHost).GetProperty(nameof(GameHost.current))!.GetMethod);
        Assert.Contains(typeof(Engine.Rendering.RenderPass), TypeReferences.TypesUsedBy(typeof(GameHost)));
        Assert.Contains(typeof(Engine.UI.PointerEventSystem), TypeReferences.TypesUsedBy(typeof(GameHost)));
    }
}
