using System.Globalization;
using System.Numerics;
using Davozodez.Engine.Core;

namespace Davozodez.Controller;

/// <summary>A floor number drawn from digit models, most significant digit at the highest x, narrowed around ones and sevens.</summary>
public class ModelNumberController : Component
{
    public const string DigitTemplatePrefix = "Prefabs/UI/Number/SM_UI_Number_0";

    /// <summary>Step between digit centres before the padding.</summary>
    public const float DigitStep = 0.7f;

    public float padding;
    public List<GameObject> numberModels = [];
    public GameObject? kmObject;

    public void SetNumber(int number)
    {
        foreach (var model in numberModels) model.Destroy();
        numberModels.Clear();
        var host = GameObject.Host ?? throw new InvalidOperationException("A number model is built only inside a loaded scene.");
        var text = number.ToString(CultureInfo.InvariantCulture);
        var positions = DigitPositions(text, padding, out var kmX);
        for (var i = 0; i < text.Length; i++)
        {
            var digit = host.Instantiate(DigitTemplatePrefix + text[i], Transform);
            digit.Transform.LocalPosition = new Vector3(positions[i], 0f, 0f);
            digit.Transform.LocalEulerAngles = Vector3.Zero;
            digit.Transform.LocalScale = Vector3.One;
            numberModels.Add(digit);
        }
        if (kmObject is not null) kmObject.Transform.LocalPosition = new Vector3(kmX, 0f, 0f);
    }

    /// <summary>
    /// The local x of each digit of the text and of the unit mark after the last one: a one pulls
    /// itself and what follows together, a seven only itself.
    /// </summary>
    public static float[] DigitPositions(string text, float padding, out float unitMarkX)
    {
        var n = text.Length;
        var positions = new float[n];
        var offset = 0f;
        var centring = (n - 1) * 0.5f * DigitStep;
        for (var i = 0; i < n; i++)
        {
            var c = text[i];
            if (c == '1') offset -= 0.19f;
            else if (c == '7') offset -= 0.14f;
            positions[i] = offset + (-DigitStep - padding) * i + centring;
            if (c == '1') offset += 0.32f;
            else if (c == '7') offset += 0.14f;
        }
        unitMarkX = offset + (-DigitStep - padding) * n + centring;
        return positions;
    }
}
