namespace Davozodez.Data.Strings;

/// <summary>A country: its ISO 3166-1 numeric and two-letter codes and the name of its flag sprite.</summary>
public class CountryCodeData
{
    public int nCode;
    public string name = "";
    public string a2Code = "";
    public string spriteName = "";
}
