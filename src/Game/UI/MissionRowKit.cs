using System.Globalization;
using System.Numerics;
using Davozodez.Data;
using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.Rendering;
using Davozodez.Kit;
using Davozodez.Manager;
using Davozodez.Scenes;

namespace Davozodez.UI;

/// <summary>What the leveled and the daily mission rows share: gauges, texts, paying a reward and its flight to the top bar.</summary>
internal static class MissionRowKit
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The flight's figures are tuned for a screen two units high; the widget kit measures in virtual pixels.</summary>
    private const float FlightUnit = Widgets.VirtualHeight / 2f;

    /// <summary>"1d 02h 00m 00s": whole days first, so a day or more never wraps into the hours.</summary>
    public static string Time(double seconds)
    {
        var days = (long)(seconds / 86400);
        var hours = (long)(seconds / 3600) % 24;
        var withinHour = seconds % 3600;
        var minutes = (long)withinHour / 60;
        var rest = (long)(withinHour % 60);
        return string.Format(Invariant, "{0:#0}d {1:00}h {2:00}m {3:00}s", days, hours, minutes, rest);
    }

    /// <summary>
    /// The share of the way from the start to the target, with signed differences, so a value
    /// that fell below the start shows an empty gauge rather than a wrapped-around full one.
    /// A target that is not above its start counts as all or nothing.
    /// </summary>
    public static float Share(double current, double start, double target)
    {
        var span = target - start;
        if (span <= 0) return current >= target ? 1f : 0f;
        return (float)(current - start) / (float)span;
    }

    /// <summary>The percentage as the rows write it: 0 to 100 with up to two decimals.</summary>
    public static string Percent(float percent)
    {
        if (float.IsNaN(percent) || percent < 0) percent = 0;
        if (percent > 100) percent = 100;
        return percent.ToString("##0.##", Invariant) + "%";
    }

    public static string Count(ulong value) => value.ToString("#,##0", Invariant);

    public static string RewardSprite(MissionRewardType type) => type switch
    {
        MissionRewardType._Gold => "Coin",
        MissionRewardType._Dia => "Dia",
        _ => "Stone_" + ((int)type - 2).ToString(Invariant),
    };

    public static string Text(string key, string target)
    {
        var format = StringDatabase.GetString(key);
        try
        {
            return string.Format(Invariant, format, target);
        }
        catch (FormatException)
        {
            // A text without a well-formed placeholder is shown as it stands.
            return format;
        }
    }

    public static void SetIcon(Engine.UI.UISprite? icon, string iconName)
    {
        if (icon is null) return;
        icon.SpriteName = iconName;
        icon.Transform.LocalScale = iconName == "UnitIcon" ? new Vector3(1.2f, 1f, 1f) : Vector3.One;
    }

    /// <summary>Pays a mission reward into the record: dia (saved), gold, or stones of a kind even past the storage's size.</summary>
    public static void Pay(UserInfo record, MissionRewardType type, ulong value, string actionLabel)
    {
        switch (type)
        {
            case MissionRewardType._Dia:
                record.PlusDia(value, actionLabel);
                break;
            case MissionRewardType._Gold:
                record.PlusCoin(value, actionLabel);
                break;
            case >= MissionRewardType._Stone0 and < MissionRewardType.Size:
                var stone = (int)type - 2;
                if (stone < record.stoneCounts.Length)
                    record.stoneCounts[stone] = value > ulong.MaxValue - record.stoneCounts[stone] ? ulong.MaxValue : record.stoneCounts[stone] + value;
                break;
        }
    }

    /// <summary>True on screens where the widget kit fits the width (tall screens), which the reward flight's speeds follow.</summary>
    public static bool FitsWidth() => InGameManager._instance?.uiRoot?.ActiveFit == Engine.UI.UIFitMode.Width;

    /// <summary>
    /// Shows the menus' coin or dia effect flying from <paramref name="parentObj"/> to the top bar's
    /// gold or dia label, in a copy kept under <paramref name="parentObj"/>. A leveled row restarts
    /// a copy still flying; the daily row leaves it alone.
    /// </summary>
    public static void Flight(ref GameObject? coinCopy, ref GameObject? diaCopy, GameObject parentObj, float startSpeed, MissionRewardType type,
        bool restartShown, float lifetimePerUnit)
    {
        if (type is not (MissionRewardType._Gold or MissionRewardType._Dia)) return;
        var manager = InGameManager._instance;
        if (manager is null || !parentObj.IsAlive()) return;
        var gold = type == MissionRewardType._Gold;
        var source = gold ? manager.chestOpenInMenuCoinEffect : manager.chestOpenInMenuDiaEffect;
        var target = gold ? manager.coinLabel : manager.diaLabel;
        if (!source.IsAlive() || parentObj.Host is not { } host) return;

        ref var copy = ref gold ? ref coinCopy : ref diaCopy;
        if (copy.IsAlive())
        {
            if (copy!.ActiveSelf)
            {
                if (!restartShown) return;
                copy.SetActive(false);
            }
        }
        else
        {
            copy = host.Instantiate(source!, parentObj.Transform);
            copy.Transform.LocalPosition = Vector3.Zero;
            copy.Transform.LocalEulerAngles = Vector3.Zero;
        }
        copy!.Transform.Position = parentObj.Transform.Position;
        copy.Transform.LocalEulerAngles = source!.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        copy.SetActive(true);

        var distance = target is null ? 0f : Vector3.Distance(copy.Transform.Position, target.Transform.Position) / FlightUnit;
        var speed = distance > 0.99f ? startSpeed + 0.01f * MathF.Truncate((distance - 1f) * 100f) : startSpeed - 0.01f;
        foreach (var emitter in copy.GetComponentsInChildren<ParticleEmitter>(includeInactive: true))
        {
            emitter.Lifetime = distance * lifetimePerUnit;
            emitter.StartSpeed = speed;
            emitter.Restart();
        }
    }

    public static void HideFlight(GameObject? copy)
    {
        if (copy.IsAlive() && copy!.ActiveSelf) copy.SetActive(false);
    }
}
