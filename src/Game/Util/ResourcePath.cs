namespace Davozodez.Util;

/// <summary>The folder names of the built-in resources and the two patch folders.</summary>
public static class ResourcePath
{
    public const string GameDataPath = "Data";
    public const string EffectPrefabsPath = "Prefabs/Effect/";
    public const string UnitPrefabsPath = "Prefabs/Unit/";
    public const string UIPrefabsPath = "Prefabs/UI/";
    public const string ObjectPrefabsPath = "Prefabs/Objects/";
    public const string TexturePath = "Graphics/Texture/";
    public const string EffectUIPrefabsPath = "Prefabs/UI/Effects/";
    public const string TowerPrefabsPath = "Prefabs/Tower/";
    public const string StagePrefabsPath = "Prefabs/Stage";
    public const string MaterialPath = "Graphics/Materials";
    public const string BGMDataPath = "Sound/BGM";
    public const string SFXDataPath = "Sound/SFX";
    public const string PlayerItemPrefabsPath = "Prefabs/Item";
    public const string PlayerItemTexturePath = "Graphics/Texture/Items";
    public const string FlagTexturePath = "Graphics/Texture/WorldFlags";
    public const string PlayerIconPath = "Graphics/Texture/GooglePlayerIcon";

    /// <summary>The player's writable folder (the data folder), as <see cref="Common.PersistentDataPath"/> holds it.</summary>
    public static string PersistentDataPath
    {
        get => Common.PersistentDataPath.TrimEnd('/', '\\');
        set => Common.PersistentDataPath = Path.GetFullPath(value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The persistent data folder, without a trailing "/".</summary>
    public static string PatchFileFullPathFromDisk => PersistentDataPath;

    /// <summary>The application folder followed by "/../Attachments/android/".</summary>
    public static string PatchAttachmentsFullPath => Common.PatchAttachmentsFullPath;
}
