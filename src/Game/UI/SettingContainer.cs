using Davozodez.Engine.Core;

namespace Davozodez;

/// <summary>The settings panel.</summary>
public class SettingContainer : Component
{
    public GameObject? languageTypeSelect;
    public void OnShow(GameObject? loadingObject) { }
    public void OnClickCloseSetting() { }
    public void OnCloseLanguageTypeSelect() { }
    public void GoogleLoginButtonUpdate() { }
}
