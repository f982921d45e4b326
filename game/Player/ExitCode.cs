/*
 * Exit codes: CommandLine.Run gives BadOption before play starts, Game.Play the others.
 */
namespace Velmar.Player;

internal static class ExitCode
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int BadOption = 2;
}
