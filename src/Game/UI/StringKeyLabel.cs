using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez;

/// <summary>
/// Gives the label on its object the string-table text of <see cref="key"/> each time it is shown,
/// so a template made once per process speaks the language chosen at the last start.
/// </summary>
public sealed class StringKeyLabel : Component
{
    public string key = "";

    protected override void OnEnable()
    {
        if (key.Length > 0 && GetComponent<UILabel>() is { } label) label.Text = StringDatabase.GetString(key);
    }
}
