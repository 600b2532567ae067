using Davozodez.Engine.Diagnostics;

namespace Davozodez.Desktop.Rendering;

/// <summary>Chooses how frames reach the window.</summary>
internal static class PresenterFactory
{
    public static IFramePresenter Create(ILogSink log) => new CpuFramePresenter();
}
