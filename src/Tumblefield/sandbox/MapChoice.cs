using Tumblefield.Persistence;
using Tumblefield.Platform.CommandLine;
using Tumblefield.Units;

namespace Tumblefield.Sandbox;

/// <summary>"--map N": the sandbox map chosen from the command line the way the map buttons choose it, kept for next time.</summary>
public static class MapChoice
{
    public static readonly CommandOption Option = CommandOption.Value("--map", "N", $"the sandbox map: {BattleMaps.Listing}; kept for next time");

    /// <summary>The map given, or null when the option is absent.</summary>
    public static int? From(CommandLineArguments args) =>
        args.Has(Option.Name) ? args.Int(Option.Name, 0, 0, LevelLogic.mapsAmount - 1) : null;

    /// <summary>Saves the choice, so the sandbox scene, which loads the record as it starts, shows this map.</summary>
    public static void Choose(int map)
    {
        DataSaving.LoadGame();
        DataSaving.choosenMapNumber = map;
        DataSaving.SaveGame();
    }
}
