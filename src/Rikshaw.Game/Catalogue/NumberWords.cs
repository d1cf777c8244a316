namespace Rikshaw.Game.Catalogue;

/// <summary>Whole numbers in English words, for the texts that count the catalogue ("Twenty rounds").</summary>
public static class NumberWords
{
    private static readonly string[] Small =
    [
        "zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine", "ten", "eleven", "twelve",
        "thirteen", "fourteen", "fifteen", "sixteen", "seventeen", "eighteen", "nineteen",
    ];
    private static readonly string[] Tens = ["", "", "twenty", "thirty", "forty", "fifty", "sixty", "seventy", "eighty", "ninety"];

    /// <summary>"twenty", "twenty-one"; numbers from 100 on stay in digits.</summary>
    public static string Of(int n) => n switch
    {
        < 0 or >= 100 => n.ToString(System.Globalization.CultureInfo.InvariantCulture),
        < 20 => Small[n],
        _ when n % 10 == 0 => Tens[n / 10],
        _ => Tens[n / 10] + "-" + Small[n % 10],
    };

    /// <summary>As <see cref="Of"/>, with a capital first letter.</summary>
    public static string Capitalised(int n)
    {
        var w = Of(n);
        return char.ToUpperInvariant(w[0]) + w[1..];
    }
}
