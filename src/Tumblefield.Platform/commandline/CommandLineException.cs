namespace Tumblefield.Platform.CommandLine;

/// <summary>A command line that cannot be run; the message is one line that says what is wrong.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException()
    {
    }

    public CommandLineException(string message)
        : base(message)
    {
    }

    public CommandLineException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
