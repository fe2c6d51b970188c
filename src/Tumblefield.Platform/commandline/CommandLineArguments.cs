using System.Globalization;
using Tumblefield.Platform.Storage;

namespace Tumblefield.Platform.CommandLine;

/// <summary>A parsed command line: which options were given, their values, and the command's arguments.</summary>
public sealed class CommandLineArguments
{
    private readonly IReadOnlyDictionary<string, string?> values;

    internal CommandLineArguments(IReadOnlyDictionary<string, string?> values, IReadOnlyList<string> arguments)
    {
        this.values = values;
        Arguments = arguments;
    }

    public IReadOnlyList<string> Arguments { get; }

    public bool Has(string option) => values.ContainsKey(option);

    /// <summary>The option's value; null when the option is absent or was given without its optional value.</summary>
    public string? Text(string option) => values.GetValueOrDefault(option);

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/>, or <paramref name="absent"/>.</summary>
    public int Int(string option, int absent, int min, int max) => Get(option, absent, text => WholeNumber(text, min, max));

    /// <summary>
    /// The option's value turned into <typeparamref name="T"/> by <paramref name="convert"/>, or
    /// <paramref name="absent"/>. A <see cref="FormatException"/> or <see cref="IOException"/> from the
    /// conversion becomes the one line that names the option.
    /// </summary>
    public T Get<T>(string option, T absent, Func<string, T> convert)
    {
        if (Text(option) is not { } text) return absent;
        try
        {
            return convert(text);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            throw new CommandLineException($"{option}: {e.Message}", e);
        }
    }

    /// <summary>The path given to the option when it names a regular file that can be read; null when it is absent.</summary>
    public string? ReadableFile(string option) => Get<string?>(option, null, path =>
        RegularFile.IsRegular(path) ? path : throw new FormatException($"\"{path}\" is not a file that can be read."));

    /// <summary>
    /// The path given to the option, checked now by creating it (and its folder) so that a run does not end
    /// in a failed write; a file that was not there before is removed again. Null when the option is absent.
    /// </summary>
    public string? WritableFile(string option) => Get<string?>(option, null, path =>
    {
        string full = Path.GetFullPath(path);
        bool existed = File.Exists(full);
        if (Directory.Exists(full) || (existed && !RegularFile.IsRegular(full)))
            throw new FormatException($"\"{path}\" is not a file that can be written.");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite, 1, existed ? FileOptions.None : FileOptions.DeleteOnClose))
        {
        }
        return path;
    });

    /// <exception cref="FormatException">The text is not a whole number in range; the message says what was expected.</exception>
    public static int WholeNumber(string text, int min, int max) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max
            ? n
            : throw new FormatException($"expected a whole number from {min} to {max}, not \"{text}\".");
}
