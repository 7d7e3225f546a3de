namespace Korvo.Util;

/// <summary>The alphabet of names: letters, digits, the space and ideographs, in their full-width and circled forms too.</summary>
public static class WordHelper
{
    private const string DigitForms = "⓪①②③④⑤⑥⑦⑧⑨⑴⑵⑶⑷⑸⑹⑺⑻⑼⒈⒉⒊⒋⒌⒍⒎⒏⒐❶❷❸❹❺❻❼❽❾➀➁➂➃➄➅➆➇➈➊➋➌➍➎➏➐➑➒㈠㈡㈢㈣㈤㈥㈦㈧㈨㊀㊁㊂㊃㊄㊅㊆㊇㊈";
    private const string Digits = "0123456789123456789123456789123456789123456789123456789123456789";
    private const int FullWidthOffset = 0xFEE0;

    public static bool HasNontext(string text) =>
        text.Any(unit => ToSenseWord(unit) is not (<= '\u0001' or ' ' or (>= '0' and <= '9') or (>= 'a' and <= 'z') or (>= '\u4E00' and <= '\u9FA5')));

    /// <summary>The plain lower-case form of a code unit. Ideographs stay as they are, since all their forms belong to the alphabet.</summary>
    public static char ToSenseWord(char c) => c switch
    {
        >= 'A' and <= 'Z' => char.ToLowerInvariant(c),
        >= '\u24EA' and <= '\u3228' when DigitForms.IndexOf(c) is >= 0 and var index => Digits[index],
        >= '\uFF00' and <= '\uFF5E' => ToSenseWord((char)(c - FullWidthOffset)),
        _ => c,
    };
}
