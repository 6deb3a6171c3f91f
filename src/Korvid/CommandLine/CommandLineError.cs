/*
 * Carries the message for a launch option that cannot be used.
 */
namespace Korvid.CommandLine;

public sealed class CommandLineError : Exception
{
    public CommandLineError(string message) : base(message)
    {
    }
}
