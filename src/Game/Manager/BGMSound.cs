namespace Davozodez.Manager;

/// <summary>The music tracks; each name is also the clip's resource name under "Sound/BGM/".</summary>
public enum BGMSound
{
    LOBBY = 0,
    MINIGAME = 1,
    std_mine_unit_bg = 2,
    _Size = 3,
}
