namespace Vardeck.Desktop.Launch;

/// <summary>The command line could not be understood; the message says why, for the user.</summary>
public sealed class CommandLineException : Exception
{
    public CommandLineException(string message)
        : base(message)
    {
    }
}
