using System.Reflection;
using Rollbound.Engine.Storage;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Rollbound.Engine.Assets;

/// <summary>
/// Loads the authored JSON records under a content root: one file per asset, one folder per kind of asset.
/// Folder and asset names are matched without regard to letter case. Every record is checked when it is
/// loaded, and a broken one is a <see cref="DataAssetException"/> that names the file and the field.
/// Records are loaded once and shared, so two loads of the same asset give the same object.
/// </summary>
public sealed class AssetDatabase
{
    private readonly string root;
    private readonly Dictionary<Type, string> folderOfType = new();
    private readonly Dictionary<string, Type> typeOfFolder = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, FolderCache> folders = new(StringComparer.OrdinalIgnoreCase);
    private readonly JsonSerializerOptions options;
    private readonly Stack<string> loadingFiles = new();

    public AssetDatabase(string contentRoot)
    {
        root = contentRoot;
        options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            // A key written twice would otherwise let the last one win in silence.
            AllowDuplicateProperties = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            Converters = { new DefinedEnumConverter(), new BoundedWholeNumberConverter(this) },
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { InlineMarkedMembers, ReadMembersAsReferences } },
        };
    }

    public string contentRoot => root;

    /// <summary>
    /// The largest whole number, either way, an asset's field may hold (see <see cref="BoundedWholeNumberConverter"/>);
    /// a game sets the bound its rules can use.
    /// </summary>
    public int largestWholeNumber { get; set; } = int.MaxValue;

    /// <summary>Binds a record type to its folder; references of that type are looked up there.</summary>
    public void RegisterFolder<T>(string folder) where T : DataAsset
    {
        folderOfType[typeof(T)] = folder;
        typeOfFolder[folder] = typeof(T);
    }

    public IEnumerable<string> registeredFolders => typeOfFolder.Keys;

    /// <summary>The name of the record type registered for <paramref name="folder"/> (say "CharacterDataSO").</summary>
    public string KindOfFolder(string folder) => typeOfFolder[folder].Name;

    /// <summary>
    /// The names of every asset of the registered record type of that name (say "CharacterDataSO"), without
    /// loading them; null when no such kind is registered.
    /// </summary>
    public IReadOnlyList<string>? AssetNamesOfKind(string typeName)
    {
        var (type, folder) = folderOfType.FirstOrDefault(kv => kv.Key.Name == typeName);
        if (type == null) return null;
        return Folder(folder, type).Names();
    }

    /// <summary>
    /// Every asset of a folder, ordered by asset name (ordinal, ignoring case). Files that
    /// <see cref="CheckEverything"/> has already named as broken are left out, so the screens that list assets
    /// still open while those problems are shown.
    /// </summary>
    public IReadOnlyList<T> LoadAll<T>(string folder) where T : DataAsset =>
        Folder(folder, typeof(T)).All().Cast<T>().ToList();

    /// <summary>
    /// One asset by "folder/name", or null when there is no such file, or when <see cref="CheckEverything"/> has
    /// already named it as broken (screens skip it as they skip a missing one; the problem is being shown).
    /// </summary>
    public T? Load<T>(string path) where T : DataAsset
    {
        var slash = path.LastIndexOf('/');
        if (slash <= 0) return null;
        var folder = Folder(path[..slash], typeof(T));
        var name = path[(slash + 1)..];
        return folder.reportedBroken.Contains(name) ? null : folder.Get(name) as T;
    }

    /// <summary>Loads every registered folder, so that a broken asset shows at start-up, not mid-run.</summary>
    public void LoadEverything()
    {
        foreach (var (folder, type) in typeOfFolder) Folder(folder, type).All();
    }

    /// <summary>
    /// Loads every asset of every registered folder and then resolves every name the loaded records use for
    /// one another and for resources (see <see cref="DataAsset"/>), collecting every problem instead of
    /// stopping at the first. <paramref name="resources"/> says, per library name ("sprite", "sound"), whether
    /// a key exists; keys of a library not given are not checked. Empty when all is sound.
    /// </summary>
    public IReadOnlyList<DataAssetException> CheckEverything(IReadOnlyDictionary<string, Func<string, bool>>? resources = null)
    {
        var problems = new List<DataAssetException>();
        var reported = new HashSet<string>();
        void Report(DataAssetException e)
        {
            foreach (var one in (IEnumerable<DataAssetException>)[e, .. e.alsoFound])
                if (reported.Add(one.Message)) problems.Add(new DataAssetException(one.file, one.field, one.problem));
        }

        var loaded = new List<DataAsset>();
        foreach (var (folder, type) in typeOfFolder.OrderBy(kv => kv.Key, StringComparer.OrdinalIgnoreCase))
        {
            var cache = Folder(folder, type);
            List<string> names;
            try { names = cache.Names(); }
            catch (DataAssetException e)
            {
                Report(e);
                continue;
            }
            foreach (var name in names)
            {
                try { loaded.Add(cache.Get(name)!); }
                catch (DataAssetException e)
                {
                    Report(e);
                    cache.reportedBroken.Add(name);
                }
            }
        }

        foreach (var asset in loaded)
            foreach (var reference in AssetReferenceCheck.Of(asset))
                if (Unresolved(reference, resources) is { } why) Report(new DataAssetException(asset.file, reference.field, why));
        return problems;
    }

    private string? Unresolved(AssetReference reference, IReadOnlyDictionary<string, Func<string, bool>>? resources)
    {
        if (reference.kind is { } kind)
        {
            if (!folderOfType.TryGetValue(kind, out var folder)) return $"{kind.Name} has no registered folder to look '{reference.name}' up in";
            List<string> names;
            try { names = Folder(folder, kind).Names(); }
            catch (DataAssetException) { return null; } // the folder itself is broken, and already named
            return names.Contains(reference.name, StringComparer.OrdinalIgnoreCase) ? null : $"no asset '{reference.name}' in folder '{folder}'";
        }
        if (reference.library is { } library && resources != null && resources.TryGetValue(library, out var exists) && !exists(reference.name))
            return $"no {library} '{reference.name}'";
        return null;
    }

    private FolderCache Folder(string folder, Type type)
    {
        if (!folders.TryGetValue(folder, out var cache))
        {
            cache = new FolderCache(this, folder, type);
            folders[folder] = cache;
        }
        else if (!type.IsAssignableFrom(cache.type))
            throw new InvalidOperationException($"folder '{folder}' holds {cache.type.Name}, not {type.Name}");
        return cache;
    }

    internal DataAsset Resolve(Type type, string assetName)
    {
        if (!folderOfType.TryGetValue(type, out var folder))
            throw new JsonException($"{type.Name} has no registered folder to look '{assetName}' up in");
        return Folder(folder, type).Get(assetName)
               ?? throw new JsonException($"no asset '{assetName}' in folder '{folder}'");
    }

    private DataAsset ReadFile(string file, string relative, Type type, string assetName)
    {
        if (loadingFiles.Contains(relative))
            throw new DataAssetException(relative, null, "assets refer to each other in a circle");
        loadingFiles.Push(relative);
        try
        {
            if (StoreFiles.KindOf(file) is { } kind) throw new DataAssetException(relative, null, $"is {kind}, not a regular file");
            byte[] bytes;
            try { bytes = File.ReadAllBytes(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new DataAssetException(relative, null, "cannot be read: " + e.Message, e);
            }
            var text = ContentText.Decode(bytes, relative);

            DataAsset? asset;
            try { asset = (DataAsset?)JsonSerializer.Deserialize(text, type, options); }
            catch (JsonException e) when (e.InnerException is DataAssetException inner) { throw inner; }
            catch (DataAssetException) { throw; }
            catch (JsonException e) when (MissingRequired(e.Message) is { Count: > 0 } missing)
            {
                var parent = FieldOf(e.Path);
                var fields = missing.Select(m => parent == null ? m : $"{parent}.{m}").ToList();
                var errors = fields.Select(f => new DataAssetException(relative, f, "is missing; it must be written in the file")).ToList();
                throw new DataAssetException(relative, fields[0], errors[0].problem, e) { alsoFound = errors[1..] };
            }
            catch (JsonException e) when (e.Message.StartsWith("Duplicate property", StringComparison.Ordinal))
            {
                throw new DataAssetException(relative, FieldOf(e.Path), "is written twice; the file must say it once", e);
            }
            catch (JsonException e)
            {
                throw new DataAssetException(relative, FieldOf(e.Path), FirstSentence(e.Message), e);
            }
            catch (Exception e) when (e is InvalidOperationException or NotSupportedException or FormatException or ArgumentException)
            {
                throw new DataAssetException(relative, null, e.Message, e);
            }
            if (asset is null) throw new DataAssetException(relative, null, "holds null instead of a record");
            asset.name = assetName;
            asset.file = relative;
            var problems = asset.Validate().Select(problem =>
            {
                var colon = problem.IndexOf(':');
                return colon > 0
                    ? new DataAssetException(relative, problem[..colon], problem[(colon + 1)..].Trim())
                    : new DataAssetException(relative, null, problem);
            }).ToList();
            if (problems.Count > 0)
                throw new DataAssetException(problems[0].file, problems[0].field, problems[0].problem) { alsoFound = problems[1..] };
            return asset;
        }
        finally { loadingFiles.Pop(); }
    }

    /// <summary>"$.beginDiceList[0]" becomes "beginDiceList[0]"; the root itself has no field.</summary>
    private static string? FieldOf(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return null;
        return path.StartsWith("$.") ? path[2..] : path.TrimStart('$');
    }

    /// <summary>The members named by the serializer's "missing required properties including: 'a', 'b'." message.</summary>
    private static List<string> MissingRequired(string message)
    {
        const string marker = "missing required properties including:";
        var at = message.IndexOf(marker, StringComparison.Ordinal);
        if (at < 0) return [];
        var rest = message[(at + marker.Length)..];
        var cut = rest.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut >= 0) rest = rest[..cut];
        return System.Text.RegularExpressions.Regex.Matches(rest, "'([^']+)'").Select(m => m.Groups[1].Value).ToList();
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    /// <summary>One folder's assets, read lazily and kept.</summary>
    private sealed class FolderCache
    {
        private readonly AssetDatabase db;
        private readonly string folder;
        public readonly Type type;
        private Dictionary<string, string>? filesByName;
        private readonly Dictionary<string, DataAsset> loaded = new(StringComparer.OrdinalIgnoreCase);
        private List<DataAsset>? all;
        /// <summary>Assets of this folder that failed to load and have been reported.</summary>
        public readonly HashSet<string> reportedBroken = new(StringComparer.OrdinalIgnoreCase);

        public FolderCache(AssetDatabase db, string folder, Type type)
        {
            this.db = db;
            this.folder = folder;
            this.type = type;
        }

        private Dictionary<string, string> Files()
        {
            if (filesByName != null) return filesByName;
            filesByName = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            var dir = FindDirectory(db.root, folder);
            if (dir != null)
                foreach (var file in Directory.EnumerateFiles(dir, "*.json"))
                {
                    var name = Path.GetFileNameWithoutExtension(file);
                    if (!filesByName.TryAdd(name, file))
                        throw new DataAssetException(Relative(file), null, $"another file in '{folder}' is also named '{name}'");
                }
            return filesByName;
        }

        public DataAsset? Get(string assetName)
        {
            if (loaded.TryGetValue(assetName, out var asset)) return asset;
            if (!Files().TryGetValue(assetName, out var file)) return null;
            asset = db.ReadFile(file, Relative(file), type, Path.GetFileNameWithoutExtension(file));
            loaded[assetName] = asset;
            return asset;
        }

        public List<string> Names() => Files().Keys.OrderBy(n => n, StringComparer.OrdinalIgnoreCase).ToList();

        public List<DataAsset> All()
        {
            if (all != null) return all;
            var names = Files().Keys.Where(n => !reportedBroken.Contains(n)).OrderBy(n => n, StringComparer.OrdinalIgnoreCase).ToList();
            all = names.Select(n => Get(n)!).ToList();
            return all;
        }

        private string Relative(string file) => Path.GetRelativePath(db.root, file).Replace('\\', '/');

        /// <summary>Walks the folder path one segment at a time, matching each without regard to case.</summary>
        private static string? FindDirectory(string root, string relative)
        {
            var current = root;
            foreach (var segment in relative.Split('/', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!Directory.Exists(current)) return null;
                var match = Directory.EnumerateDirectories(current)
                    .FirstOrDefault(d => string.Equals(Path.GetFileName(d), segment, StringComparison.OrdinalIgnoreCase));
                if (match == null) return null;
                current = match;
            }
            return Directory.Exists(current) ? current : null;
        }
    }

    /// <summary>
    /// A member whose type is a registered data asset (or a list of them) holds asset names in JSON;
    /// the record itself is read as an object.
    /// </summary>
    private void ReadMembersAsReferences(JsonTypeInfo info)
    {
        foreach (var member in info.Properties)
        {
            var t = member.PropertyType;
            if (IsAsset(t))
                member.CustomConverter = (JsonConverter)Activator.CreateInstance(typeof(ReferenceConverter<>).MakeGenericType(t), this)!;
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsAsset(t.GetGenericArguments()[0]))
                member.CustomConverter = (JsonConverter)Activator.CreateInstance(
                    typeof(ReferenceListConverter<>).MakeGenericType(t.GetGenericArguments()[0]), this)!;
        }
    }

    /// <summary>
    /// A member marked <see cref="InlineMembersAttribute"/> is replaced by one JSON member per public field of
    /// its value, read into and written from the object it holds.
    /// </summary>
    private static void InlineMarkedMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        foreach (var member in info.Properties.ToList())
        {
            if (member.AttributeProvider is not MemberInfo marked || !marked.IsDefined(typeof(InlineMembersAttribute))) continue;
            if (member.Get is not { } owner) throw new InvalidOperationException($"{info.Type.Name}.{member.Name} cannot be read");
            info.Properties.Remove(member);
            foreach (var field in member.PropertyType.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.IsDefined(typeof(JsonIgnoreAttribute))) continue;
                var name = field.GetCustomAttribute<JsonPropertyNameAttribute>()?.Name ?? field.Name;
                var inlined = info.CreateJsonPropertyInfo(field.FieldType, name);
                inlined.Get = asset => field.GetValue(owner(asset));
                inlined.Set = (asset, value) => field.SetValue(owner(asset), value);
                info.Properties.Add(inlined);
            }
        }
    }

    private static bool IsAsset(Type t) => typeof(DataAsset).IsAssignableFrom(t);

    private sealed class ReferenceConverter<T>(AssetDatabase db) : JsonConverter<T> where T : DataAsset
    {
        public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.String)
                throw new JsonException($"expected the name of a {typeof(T).Name} asset");
            return (T)db.Resolve(typeof(T), reader.GetString()!);
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            writer.WriteStringValue(value.name);
    }

    private sealed class ReferenceListConverter<T>(AssetDatabase db) : JsonConverter<List<T>> where T : DataAsset
    {
        public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartArray)
                throw new JsonException($"expected a list of {typeof(T).Name} asset names");
            var list = new List<T>();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                if (reader.TokenType != JsonTokenType.String)
                    throw new JsonException($"expected the name of a {typeof(T).Name} asset");
                list.Add((T)db.Resolve(typeof(T), reader.GetString()!));
            }
            return list;
        }

        public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            foreach (var item in value) writer.WriteStringValue(item.name);
            writer.WriteEndArray();
        }
    }
}
