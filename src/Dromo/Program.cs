/*
 * Hands the arguments to the prefs command, the headless host or the window host, and maps the
 * exceptions caught here to exit codes. "prefs" must be the first word, and bypasses
 * CommandLine.Parse.
 */
using Dromo;

try
{
    if (args.Length > 0 && args[0] == "prefs") return PrefsCommand.Run(args[1..]);
    var cl = CommandLine.Parse(args);
    if (cl.Headless) return HeadlessHost.Run(cl);
    return WindowHost.Run(cl);
}
catch (Dromo.Engine.DataAssetException e)
{
    Console.Error.WriteLine($"dromo: a game data file is broken: {e.Message}");
    return 4;
}
catch (Dromo.Engine.Persistence.DataFolderException e)
{
    Console.Error.WriteLine($"dromo: {e.Message}");
    return 5;
}
catch (UsageException e)
{
    // An empty message asks for the usage text, which counts as success.
    if (e.Message.Length == 0)
    {
        Console.WriteLine(CommandLine.Usage);
        return 0;
    }
    Console.Error.WriteLine($"dromo: {e.Message} (dromo --help lists the options)");
    return 2;
}
