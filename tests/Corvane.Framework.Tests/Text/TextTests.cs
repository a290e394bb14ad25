/*
 * Pins the text helpers: splitting tables into lines and cells, reading cells as typed values,
 * casing, hashing, language codes and number formatting. Lines and cells are split in two separate
 * steps that treat a stray quote differently, and several tests hold on to that difference.
 * Cultures with unusual separators are set where a result could depend on the device.
 */
using System.Globalization;
using System.Text;
using Corvane.Framework.Text;

namespace Corvane.Framework.Tests.Text;

public sealed class TextTests
{
    /// <summary>
    /// A line feed followed by a carriage return is one break, just as the usual order is. A break
    /// at the very end opens no further line, a blank line in between is kept, and empty text has
    /// no lines at all.
    /// </summary>
    [Theory]
    [InlineData("a\r\nb\n\rc\n", "a", "b", "c")]
    [InlineData("a\n\nb", "a", "", "b")]
    [InlineData("x\"p\nq\",y", "x\"p\nq\",y")]
    [InlineData("")]
    public void LinesEndOutsideQuotes(string csv, params string[] lines) =>
        Assert.Equal(lines, CSVReader.SplitCsvToLines(csv));

    /// <summary>
    /// In these rows an apostrophe stands for a double quote and a bar separates the expected
    /// cells. A line without a comma gains an empty cell, before plain text and after quoted text.
    /// Spaces are kept, and a doubled quote becomes a single one.
    /// </summary>
    [Theory]
    [InlineData(" a , b,", " a | b|")]
    [InlineData("abc", "|abc")]
    [InlineData("", "|")]
    [InlineData("'a,b',c", "a,b|c")]
    [InlineData("'x''y',a''b,'z'", "x'y|a'b|z")]
    [InlineData("'',x", "|x")]
    [InlineData("'abc'", "abc|")]
    [InlineData("a,'b,c'", "a|b,c|")]
    [InlineData("'ab'x,c", "ab||c")]
    [InlineData("a,'b", "a|'b")]
    [InlineData("a,'b''c", "a|'b'c")]
    public void CellsKeepTheQuirksThatTablesRelyOn(string line, string cells) =>
        Assert.Equal(cells.Replace('\'', '"').Split('|'), CSVReader.SplitCsvLineToCells(line.Replace('\'', '"')));

    /// <summary>
    /// An open quote is an error when a comma or nothing at all follows it. The case a,'b above
    /// shows that plain text up to the end of the line is taken as it stands.
    /// </summary>
    [Theory]
    [InlineData("\"a,b", 0)]
    [InlineData("a,\"", 1)]
    [InlineData("a,\"b,c", 1)]
    public void AnUnclosedQuoteNamesItsLineAndKeepsTheRestOfTheTableInIt(string line, int cell)
    {
        var error = Assert.Throws<UnclosedQuoteException>(() => CSVReader.SplitCsvLineToCells(line));

        Assert.EndsWith(line, error.Message);
        // Cells are counted from zero.
        Assert.Equal(cell, error.Cell);
        // The line splitter does not throw. It takes the break for part of the open quote, so the
        // next row ends up in the same line.
        Assert.Equal(["x", $"{line}\ny"], CSVReader.SplitCsvToLines($"x\n{line}\ny"));
    }

    // A lone quote inside a plain cell opens a quote for the line splitter, which then reads on to the end.
    [Fact]
    public void ALoneQuoteInAPlainCellJoinsTheLinesAfterIt()
    {
        var lines = CSVReader.SplitCsvToLines("a,1\n5\" screen,2\nb,3");

        Assert.Equal(["a,1", "5\" screen,2\nb,3"], lines);
        // Splitting into cells does not throw here, because the quote is not at the start of its
        // cell. The row of b is silently joined to the one before it, giving three cells.
        Assert.Equal(["5\" screen", "2\nb", "3"], CSVReader.SplitCsvLineToCells(lines[1]));
    }

    /// <summary>
    /// A cell that does not fit its type comes back as the unchanged string, so a caller must check
    /// the type of the result. Whole numbers take the culture's minus sign, here a tilde, and
    /// refuse the usual one. Booleans ignore case, but enum names do not.
    /// </summary>
    [Theory]
    [InlineData(" ~3 ", typeof(int), -3)]
    [InlineData("-3", typeof(int), "-3")]
    [InlineData("3.5", typeof(float), 3.5f)]
    [InlineData("3,5", typeof(float), "3,5")]
    [InlineData("3.5", typeof(double), 3.5)]
    [InlineData("3,5", typeof(double), "3,5")]
    [InlineData("~7", typeof(long), -7L)]
    [InlineData("-7", typeof(long), "-7")]
    [InlineData("TRUE", typeof(bool), true)]
    [InlineData("yes", typeof(bool), "yes")]
    [InlineData("Monday", typeof(DayOfWeek), DayOfWeek.Monday)]
    [InlineData("monday", typeof(DayOfWeek), "monday")]
    [InlineData("12", typeof(string), "12")]
    public void WholeNumbersReadInTheDevicesFormatAndFractionsAlwaysWithAPoint(string cell, Type type, object expected)
    {
        CultureInfo.CurrentCulture = new CultureInfo("")
        {
            NumberFormat =
            {
                NumberDecimalSeparator = ",",
                NumberGroupSeparator = ".",
                NegativeSign = "~",
            },
        };

        Assert.Equal(expected, SerializationUtils.ConvertStringToPrimitive(cell, type));
    }

    /// <summary>
    /// A test of its own because C# does not allow decimal values as attribute arguments.
    /// </summary>
    [Fact]
    public void DecimalFractionsReadWithAPointToo()
    {
        CultureInfo.CurrentCulture = new CultureInfo("")
        {
            NumberFormat = { NumberDecimalSeparator = ",", NumberGroupSeparator = "." },
        };

        Assert.Equal(3.5m, SerializationUtils.ConvertStringToPrimitive("3.5", typeof(decimal)));
        // The comma is not skipped as a group separator either, which would have made this 35.
        Assert.Equal("3,5", SerializationUtils.ConvertStringToPrimitive("3,5", typeof(decimal)));
    }

    [Fact]
    public void WordsAndPlaceholdersAreRecognised()
    {
        Assert.Equal("HelloWideWorld", "hello_wideWorld".Pascalize());
        Assert.Equal("My HTMLParser", "MyHTMLParser".AddSpacesToSentence(preserveAcronyms: false));
        Assert.Equal("My HTML Parser", "MyHTMLParser".AddSpacesToSentence(preserveAcronyms: true));
        // Formatting this text takes three arguments, for the indexes 0 to 2, although 1 is not
        // used. Doubled braces are literal text.
        Assert.Equal(3, "{{7}} {0} of {2:F1}".ArgumentCount());
    }

    /// <summary>
    /// The built-in string hash in .NET differs from one process to the next. These fixed numbers
    /// hold the method to one result, on which anything that stores a hash depends.
    /// </summary>
    [Theory]
    [InlineData("", 757602046)]
    [InlineData("abc", -320589142)]
    public void ThePersistentHashNeverChanges(string text, int hash) =>
        Assert.Equal(hash, text.GetPersistentHashCode());

    /// <summary>
    /// Hindi stands for the languages without a code of their own here, which fall back to English.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.German, "de")]
    [InlineData(SystemLanguage.Vietnamese, "vi")]
    [InlineData(SystemLanguage.Hindi, "en")]
    public void LanguagesLineUpWithTheirCodes(SystemLanguage language, string code) =>
        Assert.Equal(code, LanguageHelper.Get2LetterISOCodeFromSystemLanguage(language));

    [Fact]
    public void FormattersChainIntoOneBuilder()
    {
        var text = new StringBuilder();

        // The wrapper lets the inner formatter write first and then adds its text. The 2.5 is
        // rounded to 2 and not to 3.
        new PostfixFloatFormatter("s", new RoundedFloatFormatter()).Format(2.5f, text);
        // The value is written as a percentage on top of a hundred, so 0.25 gives 125.
        new PrefixFloatFormatter(" x", new PrecentageFloatFormatter()).Format(0.25f, text);
        new PrefixFloatFormatter(" ", new TimeFloatFormatter(@"mm\:ss")).Format(65, text);

        Assert.Equal("2s x125 01:05", text.ToString());
    }
}
