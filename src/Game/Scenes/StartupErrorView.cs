using Davozodez.Engine.Core;
using Davozodez.Engine.UI;

namespace Davozodez.Scenes;

/// <summary>A full-screen message the start-up shows when the game cannot start (its data file is broken).</summary>
public class StartupErrorView : Component
{
    public UILabel? title;
    public UILabel? message;

    public string? ShownMessage => GameObject.ActiveSelf ? message?.Text : null;

    public void Show(string titleText, string messageText)
    {
        if (title is not null) title.Text = titleText;
        if (message is not null) message.Text = messageText;
        GameObject.SetActive(true);
    }
}
