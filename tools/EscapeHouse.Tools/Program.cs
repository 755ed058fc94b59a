/*
 * Runs the content tool named by the first argument and exits with the number that tool returns.
 */
using EscapeHouse.Tools.Check;
using EscapeHouse.Tools.Package;
using EscapeHouse.Tools.Pictures;
using EscapeHouse.Tools.Reliability;
using EscapeHouse.Tools.Sounds;

// The content tools, one command each: `dotnet run --project tools/EscapeHouse.Tools -- <command> [arguments]`.
var commands = new Dictionary<string, Func<string[], int>>(StringComparer.Ordinal)
{
    ["check"] = arguments => CheckCommand.Run(arguments, Console.Out),
    ["pictures"] = arguments => PicturesCommand.Run(arguments, Console.Out),
    ["sheet"] = arguments => ContactSheetCommand.Run(arguments, Console.Out),
    ["sounds"] = arguments => SoundsCommand.Run(arguments, Console.Out),
    ["reliability"] = arguments => ReliabilityCommand.Run(arguments, Console.Out),
    ["package"] = arguments => PackageCommand.Run(arguments, Console.Out),
};

// The length test comes first because args[0] throws on an empty array; names match by exact case,
// so "Check" gets the usage text.
if (args.Length == 0 || !commands.TryGetValue(args[0], out var command))
{
    Console.Error.WriteLine($"usage: EscapeHouse.Tools <command> [arguments]; commands: {string.Join(", ", commands.Keys)}");
    // The same number CheckCommand returns for its own usage errors.
    return 2;
}
// The name is cut off: "check art --content-only" passes ["art", "--content-only"], and "check"
// alone passes an empty array.
return command(args[1..]);
