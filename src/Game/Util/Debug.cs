/*
 * Writes errors to the sink held by the current GameContext and drops lower-severity messages and
 * debug drawing. The log sink, both font sizes and the list of registered type names live in that
 * context, so replacing the context replaces them together. Calls that pass an object and a text
 * are filtered by type: they do something only after Add has registered the object's runtime type.
 * Error texts go through ApplyStyle, except those of LogErrorFormat and of callers that use the
 * sink directly.
 */
using Davozodez.Engine.Core;
using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Davozodez.Engine.Diagnostics;

namespace Davozodez.Util;

/// <summary>
/// The game's logger. Only errors reach the platform's log; progress and diagnostic texts are
/// accepted and dropped, so the loaders and services may call it freely.
/// </summary>
public static class Debug
{
    public static int DEFAULT_SIZE { get => GameContext.Current.LogDefaultSize; set => GameContext.Current.LogDefaultSize = value; }
    public const bool IsEnabled = false;
    public static int FontSize { get => GameContext.Current.LogFontSize; set => GameContext.Current.LogFontSize = value; }
    public static List<string> m_objects { get => GameContext.Current.LogObjects; set => GameContext.Current.LogObjects = value; }

    /// <summary>The platform's log. The host sets it once at start-up; tests set a memory sink.</summary>
    public static ILogSink logger
    {
        get => GameContext.Current.Log;
        // Null is refused here, at assignment, because the error methods call the sink without
        // checking it.
        set => GameContext.Current.Log = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>
    /// The body is empty, but callers still evaluate their arguments, so building a costly message
    /// is not free.
    /// </summary>
    public static void Log(object? message) { }
    public static void Log(object? message, GameObject? context) { }
    public static void LogFormat(string format, params object?[] args) { }
    public static void LogFormat(GameObject? context, string format, params object?[] args) { }
    public static void LogWarning(object? message) { }
    public static void LogWarning(object? message, GameObject? context) { }
    public static void LogWarningFormat(string format, params object?[] args) { }
    public static void LogWarningFormat(GameObject? context, string format, params object?[] args) { }
    public static void LogException(Exception? exception) { }
    public static void LogException(Exception? exception, GameObject? context) { }

    public static void LogError(object? message) => logger.Error(ApplyStyle(message));

    public static void LogError(object? message, GameObject? context) => logger.Error(ApplyStyle(message), context);

    /// <summary>
    /// The formatted text goes to the sink without ApplyStyle, so it gets no size tag and no
    /// trailing line feed. Literal braces in the format must be doubled, or string.Format may
    /// throw.
    /// </summary>
    public static void LogErrorFormat(string format, params object?[] args) =>
        logger.Error(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void LogErrorFormat(GameObject? context, string format, params object?[] args) =>
        logger.Error(string.Format(CultureInfo.InvariantCulture, format, args), context);

    /// <summary>The message's text with a size tag when the font size differs from the default, and a line feed.</summary>
    public static string ApplyStyle(object? message)
    {
        // A null message becomes empty text here, so the result is still at least a line feed.
        // With a default size of 12 and a font size of 20, "hi" becomes "<size=20>hi</size>" plus
        // the line feed.
        var text = Convert.ToString(message, CultureInfo.InvariantCulture);
        if (DEFAULT_SIZE != FontSize)
            text = "<size=" + FontSize.ToString(CultureInfo.InvariantCulture) + ">" + text + "</size>";
        return text + "\n";
    }

    /// <summary>
    /// Registers the object's type, not the instance, so one call opens the filter for all objects
    /// of that exact type. The check before adding avoids duplicates, which lets Remove's single
    /// deletion close it again.
    /// </summary>
    public static void Add(object obj)
    {
        var name = TypeName(obj);
        if (!m_objects.Contains(name)) m_objects.Add(name);
    }

    public static void Remove(object obj) => m_objects.Remove(TypeName(obj));

    public static void Log(object obj, string message)
    {
        if (IsRegistered(obj)) Log("[" + TypeName(obj) + "]: " + message);
    }

    public static void LogWarning(object obj, string message)
    {
        if (IsRegistered(obj)) LogWarning("[" + TypeName(obj) + "]: " + message);
    }

    /// <summary>
    /// Chosen when the second argument is a string; a GameObject there selects the overload with a
    /// context. An unregistered type's error is silently dropped, while a registered one is
    /// prefixed with its type name and styled by the one-argument LogError.
    /// </summary>
    public static void LogError(object obj, string message)
    {
        if (IsRegistered(obj)) LogError("[" + TypeName(obj) + "]: " + message);
    }

    public static void LogBold(object obj, string message)
    {
        if (IsRegistered(obj)) Log(ApplyStyle("[" + TypeName(obj) + "]: <b>" + message + "</b>"));
    }

    public static void LogItalic(object obj, string message)
    {
        if (IsRegistered(obj)) Log(ApplyStyle("[" + TypeName(obj) + "]: <i>" + message + "</i>"));
    }

    public static void LogColor(object obj, string message, string color)
    {
        if (IsRegistered(obj)) Log(ApplyStyle("[" + TypeName(obj) + "]: <color=" + color + ">" + message + "</color>"));
    }

    public static void LogBold(object? message) => Log(ApplyStyle("<b>" + message + "</b>"));
    public static void LogItalic(object? message) => Log(ApplyStyle("<i>" + message + "</i>"));
    /// <summary>
    /// With two strings the second is the colour; the three-argument overload takes the object
    /// first and applies the type filter.
    /// </summary>
    public static void LogColor(object? message, string color) => Log(ApplyStyle("<color=" + color + ">" + message + "</color>"));

    // Debug lines show only in an editor's scene view, which this game has none of; like the plain
    // log they are accepted and dropped.
    public static void DrawLine(Vector3 from, Vector3 to, SKColorF color) { }
    public static void DrawRay(Vector3 from, Vector3 direction, SKColorF color, float distance) { }
    public static void DrawRay(Vector3 from, Vector3 direction, SKColorF color) { }
    public static void DrawRay(Vector3 from, Vector3 direction) { }

    private static bool IsRegistered(object obj) => m_objects.Contains(TypeName(obj));

    /// <summary>
    /// Uses the runtime type with its namespace, so a derived class must be registered separately
    /// from its base. A null object throws here.
    /// </summary>
    private static string TypeName(object obj) => obj.GetType().FullName ?? obj.GetType().Name;
}
