using System.Diagnostics;
using System.Globalization;
using System.Reflection;

namespace Davozodez.Platform.Device;

/// <summary>
/// The desktop's answers: version and build code from the entry assembly, the desktop locale, no
/// mobile network, the machine's name as model, and links opened through xdg-open.
/// </summary>
public sealed class DesktopDeviceBridge : IDeviceBridge
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];
    private readonly Assembly assembly;

    public DesktopDeviceBridge(Assembly? application = null)
    {
        assembly = application ?? Assembly.GetEntryAssembly() ?? typeof(DesktopDeviceBridge).Assembly;
    }

    /// <summary>Starts the system's handler for an address; replaced in tests.</summary>
    public Func<string, bool> Launcher { get; set; } = LaunchWithXdgOpen;

    public string AppVersion
    {
        get
        {
            var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
            if (!string.IsNullOrEmpty(informational)) return informational.Split('+')[0];
            var version = assembly.GetName().Version ?? new Version(1, 0, 0);
            return version.ToString(3);
        }
    }

    /// <summary>The assembly version packed as major·10000 + minor·100 + build, the way a store's build code grows.</summary>
    public string BuildCode
    {
        get
        {
            var version = assembly.GetName().Version ?? new Version(1, 0, 0);
            var code = version.Major * 10000 + version.Minor * 100 + Math.Max(0, version.Build);
            return code.ToString(CultureInfo.InvariantCulture);
        }
    }

    public string PackageName => assembly.GetName().Name ?? "";

    public string Locale => LocaleText(CultureInfo.CurrentUICulture);

    public string NetworkCountryIso => "";

    public string DeviceModel => Environment.MachineName;

    public string NewUuid() => Guid.NewGuid().ToString("D").ToUpperInvariant();

    /// <summary>A desktop has no launcher of packages; only this application counts as installed.</summary>
    public bool IsAppInstalled(string packageName) => string.Equals(packageName, PackageName, StringComparison.Ordinal);

    public bool OpenUrl(string url) => IsAllowedUrl(url) && Launcher(url);

    /// <summary>True for an absolute http, https or mailto address; anything else could start a program.</summary>
    public static bool IsAllowedUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    /// <summary>"de-DE" becomes "de_DE"; a Chinese script stands for the region the game expects for it.</summary>
    public static string LocaleText(CultureInfo culture)
    {
        var parts = culture.Name.Split('-', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return "";
        var language = parts[0];
        var script = parts.FirstOrDefault(part => part.Length == 4);
        var region = parts.Skip(1).FirstOrDefault(part => part.Length is 2 or 3 && part != script);
        if (language == "zh" && script != null)
            return script.Equals("Hans", StringComparison.OrdinalIgnoreCase) ? "zh_CN"
                : region is null or "CN" ? "zh_TW" : "zh_" + region;
        return region == null ? language : language + "_" + region;
    }

    private static bool LaunchWithXdgOpen(string url)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            // One argument, never a shell line: the address cannot smuggle in a command.
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return false;
        }
    }
}
