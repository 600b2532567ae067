namespace Davozodez.Platform.Cloud;

/// <summary>An object's full address split into the bucket ("gs://host") and the path inside it.</summary>
public readonly record struct CloudObjectAddress(string BucketUrl, string Path)
{
    /// <summary>Splits "gs://bucket/a/b.dat"; false for anything that is not an absolute address with a path.</summary>
    public static bool TryParse(string location, out CloudObjectAddress address)
    {
        address = default;
        if (!Uri.TryCreate(location, UriKind.Absolute, out var uri) || uri.Host.Length == 0) return false;
        var path = Uri.UnescapeDataString(uri.AbsolutePath.TrimStart('/'));
        if (path.Length == 0) return false;
        address = new CloudObjectAddress(uri.Scheme + "://" + uri.Host, path);
        return true;
    }
}
