namespace Rollbound.Engine.Assets;

/// <summary>A data asset that cannot be loaded: names the file and, where known, the field.</summary>
public sealed class DataAssetException : Exception
{
    public readonly string file;
    public readonly string? field;
    /// <summary>What is wrong, without the file and the field.</summary>
    public readonly string problem;
    /// <summary>Further problems found in the same file at the same time, if any.</summary>
    public IReadOnlyList<DataAssetException> alsoFound { get; init; } = [];

    public DataAssetException(string file, string? field, string problem, Exception? inner = null)
        : base(Describe(file, field, problem), inner)
    {
        this.file = file;
        this.field = field;
        this.problem = problem;
    }

    private static string Describe(string file, string? field, string problem) =>
        field is null ? $"{file}: {problem}" : $"{file}, field '{field}': {problem}";
}
