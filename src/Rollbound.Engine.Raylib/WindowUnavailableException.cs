using Rollbound.Engine.Graphics;
using Rollbound.Engine.Hosting;
using Rollbound.Engine.Text;
using Rollbound.Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Rollbound.Engine.Raylib;

/// <summary>No window could be opened (no display, no usable graphics driver).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
