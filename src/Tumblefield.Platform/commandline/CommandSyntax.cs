using System.Text;

namespace Tumblefield.Platform.CommandLine;

/// <summary>
/// What one command of the program accepts: its words after the command name (none, or a fixed list of
/// named arguments) and its options. Parsing checks every word, so whatever is accepted has a meaning.
/// </summary>
public sealed class CommandSyntax
{
    private readonly Dictionary<string, CommandOption> options;

    /// <param name="command">How the command is typed, for the usage ("tumblefield", "tumblefield battle").</param>
    /// <param name="arguments">Names of the words the command needs before or among its options, in order.</param>
    public CommandSyntax(string command, IReadOnlyList<string> arguments, IReadOnlyList<CommandOption> options)
    {
        Command = command;
        Arguments = arguments;
        Options = options;
        this.options = options.ToDictionary(o => o.Name, StringComparer.Ordinal);
    }

    public string Command { get; }

    public IReadOnlyList<string> Arguments { get; }

    public IReadOnlyList<CommandOption> Options { get; }

    /// <summary>The usage: the command with its arguments, then one line per option.</summary>
    public string Usage
    {
        get
        {
            var text = new StringBuilder("usage: ").Append(Command);
            foreach (string argument in Arguments) text.Append(' ').Append(argument);
            if (Options.Count > 0) text.Append(" [options]");
            int width = Options.Count == 0 ? 0 : Options.Max(o => o.Synopsis.Length);
            foreach (CommandOption option in Options)
                text.Append('\n').Append("  ").Append(option.Synopsis.PadRight(width)).Append("  ").Append(option.Help);
            return text.ToString();
        }
    }

    /// <summary>A later use of an option replaces an earlier one.</summary>
    /// <exception cref="CommandLineException">An unknown option, a missing or unwanted value, or a wrong number of arguments.</exception>
    public CommandLineArguments Parse(IReadOnlyList<string> args)
    {
        var values = new Dictionary<string, string?>(StringComparer.Ordinal);
        var positional = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string word = args[i];
            if (!IsOption(word))
            {
                positional.Add(word);
                continue;
            }
            int equals = word.IndexOf('=', StringComparison.Ordinal);
            string name = equals < 0 ? word : word[..equals];
            if (!options.TryGetValue(name, out CommandOption? option))
                throw new CommandLineException($"unknown option {name}.");
            if (!option.TakesValue)
            {
                if (equals >= 0) throw new CommandLineException($"{name} takes no value.");
                values[name] = null;
                continue;
            }
            string? value;
            if (equals >= 0) value = word[(equals + 1)..];
            else if (i + 1 < args.Count && !IsOption(args[i + 1])) value = args[++i];
            else value = null;
            if (string.IsNullOrEmpty(value) && !(option.ValueIsOptional && equals < 0))
                throw new CommandLineException($"{name} needs a value ({option.ValueName}).");
            values[name] = value;
        }
        if (positional.Count > Arguments.Count)
            throw new CommandLineException($"unexpected argument \"{positional[Arguments.Count]}\".");
        if (positional.Count < Arguments.Count)
            throw new CommandLineException($"{Arguments[positional.Count]} is missing.");
        return new CommandLineArguments(values, positional);
    }

    // "-5" is a value (a negative seed), not an option.
    private static bool IsOption(string word) => word.StartsWith("--", StringComparison.Ordinal);
}
