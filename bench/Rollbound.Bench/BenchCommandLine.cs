using System.CommandLine;
using System.CommandLine.Parsing;

namespace Rollbound.Bench;

/// <summary>
/// One thing the bench can do: the option that chooses it (<c>--battles N</c>), the other options it reads, and
/// what it runs, returning the exit code. A mode whose option is hidden is started by the bench itself (a child
/// process) and is left out of the help.
/// </summary>
public sealed record BenchMode(Option choice, Option[] options, Func<ParseResult, int> run);

/// <summary>
/// The bench's command line: every mode's options on one command, at most one mode chosen at a time, and an
/// option that the chosen mode does not read refused, so a typo or a misplaced option is an error with the usage
/// instead of a run that measures something else. <c>--help</c> lists the modes with their options.
/// </summary>
public static class BenchCommandLine
{
    /// <summary>A mode's count (<c>--battles 5000</c>); given without a number, <paramref name="fallback"/>.</summary>
    public static Option<int> Count(string name, int fallback, string description) => new(name)
    {
        Description = description,
        HelpName = "N",
        Arity = ArgumentArity.ZeroOrOne,
        DefaultValueFactory = _ => fallback,
        Validators = { Positive },
    };

    /// <summary>A number option (<c>--first-seed S</c>) that takes its value.</summary>
    public static Option<int> Number(string name, string helpName, int fallback, string description, bool positive = true)
    {
        var option = new Option<int>(name) { Description = description, HelpName = helpName, DefaultValueFactory = _ => fallback };
        if (positive) option.Validators.Add(Positive);
        return option;
    }

    public static Option<bool> Flag(string name, string description) => new(name) { Description = description, Arity = ArgumentArity.Zero };

    public static Option<string?> Text(string name, string helpName, string description) =>
        new(name) { Description = description, HelpName = helpName, Arity = ArgumentArity.ExactlyOne };

    private static void Positive(OptionResult result)
    {
        // A value that is no number at all is refused by the parser itself.
        if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, out var value) && value <= 0)
            result.AddError($"{result.IdentifierToken?.Value}: the number must be at least 1 (it is {value})");
    }

    /// <summary>
    /// The command with every mode: <paramref name="fallback"/> runs when no mode is chosen and may take options of
    /// its own (its choice option is then null).
    /// </summary>
    public static RootCommand Build(string description, IReadOnlyList<BenchMode> modes, BenchMode fallback)
    {
        var root = new RootCommand(description + Environment.NewLine + Environment.NewLine + ModeList(modes, fallback));
        var all = modes.Select(m => m.choice).Concat(modes.Concat([fallback]).SelectMany(m => m.options)).Distinct().ToList();
        foreach (var option in all) root.Options.Add(option);

        root.Validators.Add(result =>
        {
            var chosen = modes.Where(m => Given(result.GetResult(m.choice))).ToList();
            if (chosen.Count > 1)
            {
                result.AddError($"one mode at a time: {string.Join(" and ", chosen.Select(m => m.choice.Name))} were both given");
                return;
            }
            var mode = chosen.Count == 1 ? chosen[0] : fallback;
            foreach (var option in all)
            {
                if (option == mode.choice || mode.options.Contains(option) || !Given(result.GetResult(option))) continue;
                var owners = modes.Where(m => m.options.Contains(option) && !m.choice.Hidden).Select(m => m.choice.Name).ToList();
                result.AddError($"{option.Name} does not go with {(chosen.Count == 1 ? mode.choice.Name : "the showcase frames")}" +
                                (owners.Count > 0 ? $" (it goes with {string.Join(", ", owners)})" : ""));
            }
        });
        root.SetAction(parsed =>
        {
            var mode = modes.FirstOrDefault(m => Given(parsed.GetResult(m.choice))) ?? fallback;
            return mode.run(parsed);
        });
        return root;
    }

    /// <summary>True for an option on the command line; one left out has a result too when it has a default.</summary>
    private static bool Given(OptionResult? result) => result is { Implicit: false };

    private static string ModeList(IReadOnlyList<BenchMode> modes, BenchMode fallback)
    {
        var lines = new List<string> { "Modes (one at a time), each with the options it takes:" };
        foreach (var mode in modes.Where(m => !m.choice.Hidden))
        {
            var usage = mode.choice.Arity.MaximumNumberOfValues == 0 ? mode.choice.Name
                : mode.choice.Arity.MinimumNumberOfValues == 0 ? $"{mode.choice.Name} [{mode.choice.HelpName}]"
                : $"{mode.choice.Name} {mode.choice.HelpName}";
            lines.Add($"  {usage}{Options(mode)}");
        }
        lines.Add($"  (no mode: the showcase frames){Options(fallback)}");
        return string.Join(Environment.NewLine, lines);
    }

    private static string Options(BenchMode mode) =>
        mode.options.Length == 0 ? "" : "  with " + string.Join(", ", mode.options.Select(o => o.Name));
}
