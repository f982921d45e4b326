/*
 * Runs the content tool from the command line: it describes two subcommands, parses the arguments
 * and hands the chosen one's values to Releases. The exit code is 2 for a faulty command line and
 * 1 for a failure that was foreseen, with one line on the error stream in both cases.
 */
using System.CommandLine;
using Velmar.Content.Startup;
using Velmar.Platform.Framework.Packages;

var packageFile = new Argument<string>("FILE");
var package = new Command("package", "Writes the zip that is installed with the player.") { packageFile };
package.SetAction(parsed => Releases.WritePackage(parsed.GetRequiredValue(packageFile)));

var folder = new Option<string>("--to") { HelpName = "DIR", Required = true, Description = "The folder to be served." };
var version = new Option<string>("--version") { HelpName = "V", Required = true, Description = "Such as 1.0.1." };
var key = new Option<string>("--key") { HelpName = "FILE", Description = "The private key (default: the build's)." };
var publish = new Command("publish", "Writes or updates what a static web server serves.") { folder, version, key };
// Without --key the last argument is null, since that option is not required.
publish.SetAction(parsed =>
    Releases.Publish(parsed.GetRequiredValue(folder), parsed.GetRequiredValue(version), parsed.GetValue(key)));

var command = new RootCommand("Generates, bundles and signs the game's content.") { package, publish };
var result = command.Parse(args);
if (result.Errors is [var error, ..])
{
    Console.Error.WriteLine($"{error.Message} See --help.");
    return 2;
}

try
{
    // The library's own handler would swallow exceptions inside Invoke, and the catch below would
    // not see them. Exceptions of other kinds still escape with their stack trace.
    return result.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
}
catch (Exception exception) when (exception is PackageException or IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine(exception.Message);
    return 1;
}
