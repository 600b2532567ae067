using Davozodez.Data.Strings;
using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.UI;

/// <summary>
/// Fills the label on its object with the text of <see cref="key"/> each time it is shown, so a
/// template made once shows the language chosen when its copy appears.
/// </summary>
public sealed class UILocalize : Component
{
    public string key = "";

    protected override void OnEnable()
    {
        if (key.Length > 0 && GetComponent<UILabel>() is { } label) label.Text = StringDatabase.GetString(key);
    }
}
