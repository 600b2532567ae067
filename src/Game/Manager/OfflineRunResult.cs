namespace Davozodez.Manager;

/// <summary>What one offline simulation paid: gold, stones mined and floors dug.</summary>
public readonly record struct OfflineRunResult(ulong Gold, ulong Mined, double Distance)
{
    public static OfflineRunResult operator +(OfflineRunResult first, OfflineRunResult second) =>
        new(unchecked(first.Gold + second.Gold), unchecked(first.Mined + second.Mined), first.Distance + second.Distance);
}
