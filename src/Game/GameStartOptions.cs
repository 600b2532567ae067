using Davozodez.Engine.Core;
using Davozodez.Engine.Diagnostics;
using Davozodez.Engine.Storage;
using Davozodez.Platform;
using Davozodez.Platform.Clock;
using Davozodez.Platform.Settings;

namespace Davozodez;

/// <summary>How <see cref="GameApplication.Create(GameStartOptions)"/> puts a game together; tests replace the outside world here.</summary>
public sealed record GameStartOptions
{
    /// <summary>The player's folder; null for the standard one.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The folder of resource files; null for the one beside the executable.</summary>
    public string? ResourceRoot { get; init; }

    /// <summary>The game's clock; null for the system clock.</summary>
    public IGameClock? Clock { get; init; }

    /// <summary>Makes the outside services; null for the desktop stand-ins.</summary>
    public Func<GameHost, DataFolder, GameSettings, PlatformServices>? Services { get; init; }

    /// <summary>Copy the log to standard error (the file in the data folder is always written).</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Keep drawn pictures in the data folder so the next start is quicker.</summary>
    public bool CacheArt { get; init; } = true;

    /// <summary>Keep made music in the data folder so the next start makes none.</summary>
    public bool CacheMusic { get; init; } = true;

    /// <summary>Draw every picture and make the music on other cores right after start.</summary>
    public bool PrewarmAssets { get; init; } = true;

    /// <summary>
    /// Hand start-up's garbage back with one full compacting collection once play can begin; false
    /// where one process runs many games at once (the tests), as it would stop all of them.
    /// </summary>
    public bool CollectStartupGarbage { get; init; } = true;

    /// <summary>Seed of the host's random numbers; 0 for a random seed.</summary>
    public int RandomSeed { get; init; }

    /// <summary>The scene loaded first; null starts on an empty scene (tests of one service).</summary>
    public string? FirstScene { get; init; } = Scenes.IntroScene.Name;

    /// <summary>The file operations of the preferences store; null for the real file system (tests inject faults).</summary>
    public StorageFiles? Files { get; init; }

    /// <summary>Called once the data folder is this game's (its lock taken), before the rest of the start.</summary>
    public Action? DataFolderTaken { get; init; }

    /// <summary>Also sends every log line here (tests read it).</summary>
    public ILogSink? AlsoLogTo { get; init; }

    /// <summary>What the ad service switches while a full-screen ad runs; null for the sound manager.</summary>
    public IGameSoundSwitch? Sound { get; init; }
}
