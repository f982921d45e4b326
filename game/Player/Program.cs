/*
 * Passes the arguments on with Game.Play; the result becomes the exit code.
 */
using Velmar.Player;

return CommandLine.Run(args, Game.Play);
