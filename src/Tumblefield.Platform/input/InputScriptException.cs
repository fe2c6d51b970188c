namespace Tumblefield.Platform.Input;

/// <summary>An input script line that cannot be read; the message names the line and what was expected.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException()
    {
    }

    public InputScriptException(string message)
        : base(message)
    {
    }

    public InputScriptException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    public InputScriptException(int line, string problem)
        : base($"input script line {line}: {problem}")
    {
        Line = line;
    }

    public int Line { get; }
}
