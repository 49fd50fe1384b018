/*
 * Produces a seed-determined stream of candidate JSON texts, from well-formed replies to garbage.
 * Next draws a source for each body: a corpus entry as it stands, an object assembled by
 * Structured from the key and value tables, a damaged version of either from Mutate, or random
 * characters from Noise. The tables hold JSON source that is pasted in unescaped, so many results
 * are deliberately invalid. One shared generator makes the draws, so adding a table entry or
 * reordering draws changes the bodies that a given seed yields.
 */
using System.Globalization;
using System.Text;
using Trazer.Platform.Core;

namespace Trazer.Benchmarks.Fuzz;

/// <summary>
/// Reply bodies for the fuzz run, from one seeded generator: real replies and near misses mutated a few characters
/// at a time, objects of random keys and values of every JSON type, and plain noise.
/// </summary>
internal sealed class ReplyBodies(GameRandom random)
{
    private static readonly string[] Keys = ["isAdsShow", "adsPriority", "adsSequence", "ratePriority", "notificationTime", "notificationMessage"];
    private static readonly string[] NearKeys = ["IsAdsShow", "isadsshow", "adsSequence ", "notificationMessages", "ratepriority", "", "extra", "\u00e9"];

    private static readonly string[] Corpus =
    [
        """{"isAdsShow":1,"adsPriority":3,"adsSequence":"I|U","ratePriority":4,"notificationTime":"1:1","notificationMessage":"Fun time.|Come back and open it!"}""",
        """{"isAdsShow":2,"adsPriority":-1,"adsSequence":"i|u|x","ratePriority":0,"notificationTime":"24:24","notificationMessage":""}""",
        """{"adsPriority":7}""",
        """{"isAdsShow":0,"extra":{"nested":[1,2,{"a":null}]},"adsSequence":"U"}""",
        """ { "ratePriority" : 2147483647 , "notificationTime" : " 6 : 1 " } """,
        "{}",
        "0",
        string.Empty,
        "[]",
        "null",
    ];

    /// <summary>
    /// Pasted without quotes: values at and one past both int limits, whole values spelled with a
    /// fraction or exponent such as 1.0 and 1e2, and spellings that JSON forbids, such as 01, +1
    /// and NaN.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "0", "1", "-1", "2", "3", "-0", "2147483647", "-2147483648", "2147483648", "-2147483649", "1.0", "1.5", "1e2",
        "1E-3", "00", "01", "+1", "99999999999999999999", "0.0000", "-", "1.", ".5", "NaN", "Infinity",
    ];

    private static readonly string[] Texts =
    [
        "\"\"", "\"I|U\"", "\"u|i|\"", "\"1:1\"", "\"x:y\"", "\"\\u00e9\\n\\t\"", "\"\\ud83d\\ude00\"", "\"\\ud800\"", "\"\\u12\"",
        "\"\\q\"", "\"unterminated", "\"with \\\"quote\\\"\"", "\"\u00fc\u4e2d\"", "\"" + new string('a', 300) + "\"",
    ];

    /// <summary>
    /// Seventy nested arrays go past the default depth limit of 64 in System.Text.Json.
    /// </summary>
    private static readonly string[] Others = ["null", "true", "false", "[]", "{}", "[1,\"a\",null]", "{\"k\":{\"k\":[[]]}}", new string('[', 70) + new string(']', 70)];

    private const string Alphabet = "{}[]\":,0123456789-+.eEtrufalsn \t\n\\/|IiUu\u00e9";

    public string Next() => random.Range(0, 5) switch
    {
        0 => Mutate(Corpus[random.Range(0, Corpus.Length)]),
        1 => Structured(),
        2 => Mutate(Structured()),
        3 => Noise(),
        _ => Corpus[random.Range(0, Corpus.Length)],
    };

    private string Structured()
    {
        var text = new StringBuilder("{");
        // The upper bound is exclusive, so there are zero to eight members; zero gives "{}". Keys
        // are drawn with replacement, so one object can hold the same key twice.
        var count = random.Range(0, 9);
        for (var i = 0; i < count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            var key = random.Range(0, 10) < 8 ? Keys[random.Range(0, Keys.Length)] : NearKeys[random.Range(0, NearKeys.Length)];
            text.Append('"').Append(key).Append("\":").Append(Value(key));
        }

        return text.Append('}').ToString();
    }

    // Mostly a value of the key's own type, sometimes anything at all.
    private string Value(string key)
    {
        var typed = random.Range(0, 10) < 7;
        // The match is exact: a near miss such as "isadsshow" does not count as a number key and
        // gets a text when typed.
        var number = key is "isAdsShow" or "adsPriority" or "ratePriority";
        if (typed)
        {
            return number ? RandomNumber() : Texts[random.Range(0, Texts.Length)];
        }

        return random.Range(0, 3) switch
        {
            0 => Numbers[random.Range(0, Numbers.Length)],
            1 => Texts[random.Range(0, Texts.Length)],
            _ => Others[random.Range(0, Others.Length)],
        };
    }

    /// <summary>
    /// Two of the three draws give a small whole number from -20 to 19, which keeps many bodies
    /// acceptable; the third goes to the table of edge cases.
    /// </summary>
    private string RandomNumber() => random.Range(0, 3) == 0
        ? Numbers[random.Range(0, Numbers.Length)]
        : random.Range(-20, 20).ToString(CultureInfo.InvariantCulture);

    private string Mutate(string body)
    {
        var text = new StringBuilder(body);
        // One to three edits, each applied to the result of the one before, so positions are drawn
        // from the current length every time.
        var edits = random.Range(1, 4);
        for (var i = 0; i < edits; i++)
        {
            // The position may equal the length, which suits an insertion at the end but is no
            // valid index; removal and replacement therefore pull it back to the last character.
            var at = random.Range(0, text.Length + 1);
            switch (random.Range(0, 6))
            {
                // On an empty text this guard fails and the draw falls through to the default
                // case, which inserts an empty slice and changes nothing.
                case 0 when text.Length > 0:
                    // The count is capped at what remains: in "abcde" at position 4, a draw of 3
                    // removes only the "e".
                    text.Remove(Math.Min(at, text.Length - 1), Math.Min(random.Range(1, 4), text.Length - Math.Min(at, text.Length - 1)));
                    break;
                case 1:
                    text.Insert(at, Alphabet[random.Range(0, Alphabet.Length)]);
                    break;
                case 2 when text.Length > 0:
                    text[Math.Min(at, text.Length - 1)] = Alphabet[random.Range(0, Alphabet.Length)];
                    break;
                case 3:
                    text.Length = Math.Min(at, text.Length);
                    break;
                case 4:
                    // Half a surrogate pair, raw: text that cannot become UTF-8.
                    text.Insert(at, random.Range(0, 2) == 0 ? '\ud800' : '\udfff');
                    break;
                default:
                    // Copies a random slice to another place, which can repeat a member, unbalance
                    // the brackets or double the whole body.
                    var start = random.Range(0, text.Length + 1);
                    var slice = text.ToString(start, random.Range(0, text.Length - start + 1));
                    text.Insert(at, slice);
                    break;
            }
        }

        return text.ToString();
    }

    private string Noise()
    {
        var text = new StringBuilder();
        var length = random.Range(0, 40);
        for (var i = 0; i < length; i++)
        {
            text.Append(Alphabet[random.Range(0, Alphabet.Length)]);
        }

        return text.ToString();
    }
}
