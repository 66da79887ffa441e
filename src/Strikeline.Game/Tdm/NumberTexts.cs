using System.Globalization;

namespace Strikeline.Game.Tdm;

/// <summary>Decimal texts of small whole numbers, made once, so score displays build no strings in play.</summary>
public static class NumberTexts
{
    private const int Cached = 1000;

    private static readonly string[] Texts = Build();

    public static string Of(int value) =>
        value >= 0 && value < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Build()
    {
        var texts = new string[Cached];
        for (var i = 0; i < Cached; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
