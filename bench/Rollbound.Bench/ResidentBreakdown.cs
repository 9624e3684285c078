using System.Globalization;
using System.Runtime.InteropServices;

namespace Rollbound.Bench;

/// <summary>
/// Where the process's resident memory lies, read from its memory map (Linux only): the collector's heap, the
/// native heaps (malloc's arenas and its large blocks, which hold the GL driver's textures and buffers, Skia's and
/// the window library's memory), thread stacks, the JIT's code, and each library's and file's mapped pages.
/// </summary>
public static class ResidentBreakdown
{
    private sealed record Region(ulong start, ulong end, string permissions, string name, long residentKb);

    public static void Write(TextWriter output, int lines = 16)
    {
        const string mapFile = "/proc/self/smaps";
        if (!File.Exists(mapFile))
        {
            output.WriteLine("resident by owner: no memory map on this system");
            return;
        }
        var regions = Read(mapFile);
        var managed = ManagedRange(regions);
        var owners = new Dictionary<string, long>();
        foreach (var region in regions)
        {
            if (region.residentKb == 0) continue;
            var owner = Owner(region, managed);
            owners[owner] = owners.GetValueOrDefault(owner) + region.residentKb;
        }
        // The walk round a managed object can take in malloc's blocks that happen to lie next to the collector's
        // range: past what the collector says it has committed, the rest is counted as native.
        var committedKb = GC.GetGCMemoryInfo().TotalCommittedBytes / 1024;
        if (owners.GetValueOrDefault(ManagedOwner) is var inRange && inRange > committedKb)
        {
            owners[ManagedOwner] = committedKb;
            owners[NativeOwner] = owners.GetValueOrDefault(NativeOwner) + inRange - committedKb;
        }
        var total = owners.Values.Sum();
        output.WriteLine($"resident by owner ({total / 1024.0:0.0} MB in all):");
        foreach (var (owner, kb) in owners.OrderByDescending(o => o.Value).Take(lines))
            output.WriteLine($"  {kb / 1024.0,7:0.0} MB  {owner}");
        var rest = owners.OrderByDescending(o => o.Value).Skip(lines).Sum(o => o.Value);
        if (rest > 0) output.WriteLine($"  {rest / 1024.0,7:0.0} MB  {owners.Count - lines} smaller owners");
    }

    private const string ManagedOwner = "managed heap (the collector)";
    private const string NativeOwner = "native anonymous (malloc, driver, stacks)";

    private static string Owner(Region region, (ulong start, ulong end) managed)
    {
        if (region.start >= managed.start && region.end <= managed.end) return ManagedOwner;
        var name = region.name;
        if (name == "[heap]") return "native heap (malloc's main arena)";
        if (name.StartsWith("[stack", StringComparison.Ordinal)) return "main thread stack";
        if (name.StartsWith('[')) return name;
        if (name.Contains("doublemapper", StringComparison.Ordinal)) return "JIT code and stubs";
        if (name.Length == 0)
        {
            // Threads' stacks sit on top of a guard page; everything else anonymous is malloc's.
            return region.permissions.StartsWith("rw", StringComparison.Ordinal) ? NativeOwner : "anonymous, other";
        }
        var file = Path.GetFileName(name.Replace(" (deleted)", ""));
        if (file.StartsWith("libLLVM", StringComparison.Ordinal)) return "libLLVM (the GL driver's shader compiler)";
        if (file.Contains("dri", StringComparison.Ordinal) || file.StartsWith("libgallium", StringComparison.Ordinal)) return "GL driver (" + file + ")";
        if (file.EndsWith(".dll", StringComparison.Ordinal)) return "managed assemblies (.dll files)";
        return file;
    }

    /// <summary>
    /// The address range the collector reserved: the anonymous regions around a live managed object, up to the
    /// first gap in the map (the collector reserves one contiguous range and commits pieces of it).
    /// </summary>
    private static (ulong start, ulong end) ManagedRange(List<Region> regions)
    {
        var probe = new byte[64];
        var handle = GCHandle.Alloc(probe, GCHandleType.Pinned);
        var address = (ulong)handle.AddrOfPinnedObject();
        handle.Free();
        var at = regions.FindIndex(r => address >= r.start && address < r.end);
        if (at < 0) return (0, 0);
        var first = at;
        while (first > 0 && regions[first - 1].end == regions[first].start && regions[first - 1].name.Length == 0) first--;
        var last = at;
        while (last + 1 < regions.Count && regions[last + 1].start == regions[last].end && regions[last + 1].name.Length == 0) last++;
        return (regions[first].start, regions[last].end);
    }

    private static List<Region> Read(string path)
    {
        var regions = new List<Region>();
        ulong start = 0, end = 0;
        string permissions = "", name = "";
        var inRegion = false;
        foreach (var line in File.ReadLines(path))
        {
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash > 0 && space > dash && IsHex(line.AsSpan(0, dash)))
            {
                var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber);
                end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber);
                permissions = fields[1];
                name = fields.Length > 5 ? fields[5].Trim() : "";
                inRegion = true;
            }
            else if (inRegion && line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                var kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim());
                regions.Add(new Region(start, end, permissions, name, kb));
                inRegion = false;
            }
        }
        return regions;
    }

    private static bool IsHex(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (!char.IsAsciiHexDigit(c)) return false;
        return true;
    }
}
