using Davozodez.Engine.Resources;
using SkiaSharp;

namespace Davozodez.Engine.Text;

/// <summary>
/// The font chains of the languages the game shows, by language tag ("en", "th", "zh-Hans", ...).
/// A tag without its own chain uses the default chain.
/// </summary>
public sealed class FontLibrary
{
    private readonly Dictionary<string, FontChain> chains = new(StringComparer.OrdinalIgnoreCase);

    public FontLibrary(FontChain defaultChain)
    {
        Default = defaultChain ?? throw new ArgumentNullException(nameof(defaultChain));
    }

    public FontChain Default { get; set; }

    public void SetChain(string languageTag, FontChain chain)
    {
        ArgumentException.ThrowIfNullOrEmpty(languageTag);
        chains[languageTag] = chain ?? throw new ArgumentNullException(nameof(chain));
    }

    /// <summary>The chain of a language tag, or the default chain.</summary>
    public FontChain ForLanguage(string? languageTag) =>
        languageTag is not null && chains.TryGetValue(languageTag, out var chain) ? chain : Default;

    /// <summary>Paths of the shipped faces under the resource root.</summary>
    public static class NotoPaths
    {
        public const string Latin = "Fonts/NotoSans-Regular";
        public const string Thai = "Fonts/NotoSansThai-Regular";
        public const string Devanagari = "Fonts/NotoSansDevanagari-Regular";
        public const string SimplifiedChinese = "Fonts/NotoSansCJKsc-Subset";
        public const string TraditionalChinese = "Fonts/NotoSansCJKtc-Subset";
        public const string Japanese = "Fonts/NotoSansCJKjp-Subset";
        public const string Korean = "Fonts/NotoSansCJKkr-Subset";
    }

    /// <summary>
    /// The shipped Noto faces with a chain for each script: Latin (also Cyrillic and Vietnamese),
    /// Thai, Devanagari and the four CJK faces. Each chain puts its own script's face first and
    /// keeps every other face behind it, so a language list that names every language in its own
    /// script shows no boxes. Throws naming the first face that is missing.
    /// </summary>
    public static FontLibrary LoadNoto(ResourceStore resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        SKTypeface Load(string path) => resources.LoadFont(path) ?? throw new InvalidOperationException($"The font '{path}' is missing from the resources.");
        var latin = Load(NotoPaths.Latin);
        var thai = Load(NotoPaths.Thai);
        var devanagari = Load(NotoPaths.Devanagari);
        var sc = Load(NotoPaths.SimplifiedChinese);
        var tc = Load(NotoPaths.TraditionalChinese);
        var ja = Load(NotoPaths.Japanese);
        var ko = Load(NotoPaths.Korean);

        FontChain Chain(string name, params SKTypeface[] first)
        {
            var order = first.ToList();
            foreach (var face in new[] { latin, thai, devanagari, sc, tc, ja, ko })
                if (!order.Contains(face)) order.Add(face);
            return new FontChain(name, order);
        }

        var library = new FontLibrary(Chain("Latin", latin));
        // Thai and Devanagari faces lack ASCII punctuation and digits, so Latin stays first for them;
        // the per-character fallback moves each Thai or Devanagari run to its own face.
        library.SetChain("th", Chain("Thai", latin, thai));
        library.SetChain("hi", Chain("Devanagari", latin, devanagari));
        // CJK faces come first for CJK texts so full-width punctuation and shared ideographs take the language's forms.
        library.SetChain("zh-Hans", Chain("SimplifiedChinese", sc, latin));
        library.SetChain("zh-Hant", Chain("TraditionalChinese", tc, latin));
        library.SetChain("ja", Chain("Japanese", ja, latin));
        library.SetChain("ko", Chain("Korean", ko, latin));
        return library;
    }
}
