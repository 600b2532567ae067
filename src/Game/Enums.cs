/*
 * Defines the game's shared enumerations. Each one except FileType ends in Size, one past the last
 * real value, so Size gives the number of real members and can bound a loop or an array. New
 * members therefore go directly before Size, which must then grow with them wherever the numbers
 * are written out.
 */
namespace Davozodez;

public enum LanguageType
{
    English = 0, Korean = 1, Japanese = 2, Chinese_Simplified = 3, Chinese_Traditional = 4, Portuguese = 5,
    Spanish = 6, Indonesian = 7, French = 8, German = 9, Italian = 10, Russian = 11, Thai = 12, Turkish = 13,
    Vietnamese = 14, Hindi = 15, Size = 16,
}

public enum MissionType
{
    DrillPower = 0, MinerCount = 1, MinerSlot = 2, PlayTime = 3, Distance = 4, FindingBox = 5, StorageSizeOver = 6,
    GoldSaving = 7, TotalMiningCount = 8, MiningSales = 9, UnitUpgrade = 10, BigDistance = 11, Size = 12,
}

/// <summary>
/// The numbers differ from MissionType's: PlayTime is 1 here but 3 there, so convert between the
/// two by name, not by cast.
/// </summary>
public enum DailyMissionType
{
    DrillPower = 0, PlayTime = 1, Distance = 2, FindingBox = 3, MiningCount = 4, Sales = 5, UnitUpgrade = 6, BigDistance = 7, Size = 8,
}

/// <summary>A stone reward's stone index is the value minus 2.</summary>
public enum MissionRewardType
{
    /// <summary>
    /// Gold and gems come before the stones, so rule out 0 and 1 before subtracting: _Stone5 is 7
    /// and gives index 5, but _Dia would give -1.
    /// </summary>
    _Gold = 0, _Dia = 1,
    _Stone0 = 2, _Stone1 = 3, _Stone2 = 4, _Stone3 = 5, _Stone4 = 6, _Stone5 = 7, _Stone6 = 8, _Stone7 = 9, _Stone8 = 10, _Stone9 = 11,
    _Stone10 = 12, _Stone11 = 13, _Stone12 = 14, _Stone13 = 15, _Stone14 = 16, _Stone15 = 17, _Stone16 = 18, _Stone17 = 19, _Stone18 = 20, _Stone19 = 21,
    Size = 22,
}

/// <summary><see cref="Size"/> stands for no format.</summary>
public enum AdsType { Banner = 0, Interstitial = 1, Reward = 2, Size = 3 }

/// <summary>
/// LoadFail is 0, so a result that was not set reads as a failure, not as a reward earned.
/// </summary>
public enum AdsResult { LoadFail = 0, Rewarded = 1, Closed = 2, Size = 3 }

public enum AdsRewardType { AdsRewardType = 0, Size = 1 }

public enum StoneType { Normal = 0, Epic = 1, Premium = 2, Jewel = 3, Size = 4 }

/// <summary><see cref="Size"/> stands for none.</summary>
public enum DrillPartsType { Base = 0, Amp = 1, Screw = 2, Size = 3 }

public enum FileType { none = 0, sos = 1, wav = 2, prefab = 3, png = 4, mat = 5, json = 6, mp3 = 7, jpg = 8, txt = 9, psd = 10 }

public enum ScenePosition { Intro = 0, MainLobby = 1, InGame = 2, Size = 3 }

/// <summary>The member name is the stored key.</summary>
public enum PrefsKeys
{
    /// <summary>
    /// Renaming a member changes its key, and values stored under the old name are no longer found.
    /// Reordering changes only the numbers. Size is a count here, not a preference.
    /// </summary>
    ClientDataVersion, GameUserId, Skey, SettingBGM, SettingSFX, SettingPush, PushId, LowQuality, ViewActiveCutIn,
    PlayerGameSpeed2X, EnemyGameSpeed2X, NewUnit, NewSkill, IntroMove, NoticeBannerStopShowToday, SocialLoginType,
    UserAgreement, VoiceDataDownload, FirstRunApp, WithPlay, BattleWatchingReplay, ShowedNoticeNo, Language,
    ClientBundleVersion, ChargeShopPopupDisable, TriggerValues, ReviewPopupShowCount, Vibrate, ApplyPrivate,
    isFirstPlay, isFirstPVP, isFirstMini, isFirstPVP_Off, isFirstPVP_Easy, isFirstPVP_Normal, isFirstPVP_Hard1,
    isFirstPVP_Hard2, isFirstPVP_Hard3, PackageTodayNoShow, isAgreeGDPR, is_GDPR_EU_Country, isHighQuality,
    GoodNewsEventCount, FloorEventCheckTime, Size,
}
