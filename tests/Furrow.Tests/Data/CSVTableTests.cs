/*
 * Pins down how CSV text becomes a CSVTable, how rows are looked up and added, and how CSVManager
 * reads whole numbers. Bad input is expected to give null, an empty text or a fallback plus a
 * logged error, not an exception. The tests therefore compare the exact list of errors the game
 * collected, which also proves that nothing else was reported. Message texts are part of what is
 * checked, so changing one means changing it here as well.
 */
using Furrow.data;

namespace Furrow.Tests.Data;

public class CSVTableTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each one starts with its own
    /// game and error list, and Dispose ends it.
    /// </summary>
    private readonly TestGame _game = TestGame.Empty();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// For text that should parse only; a rejected table comes back as null and fails at its first
    /// use.
    /// </summary>
    private static CSVTable Parse(string text) => CSVTable.CreateTable("t", text)!;

    private static string[] Keys(CSVTable t) => t.Select(r => r.ID).ToArray();

    [Fact]
    public void A_table_needs_a_header_and_a_line_feed()
    {
        Assert.Null(CSVTable.CreateTable("t", "id,name"));
        Assert.Null(CSVTable.CreateTable("t", ""));
        Assert.Null(CSVTable.CreateTable("t", null));
        Assert.Equal(3, _game.Errors.Count(e => e == "The csv file is not csv table format."));

        // The same header as in the first call, now ended by a line feed, is a valid table without
        // rows.
        var empty = CSVTable.CreateTable("t", "id,name\n");
        Assert.NotNull(empty);
        Assert.Equal(0, empty!.GetTableCounts());
        Assert.Equal(["id", "name"], empty.AtrributeKeys);
    }

    [Fact]
    public void Carriage_returns_vanish_wherever_they_stand()
    {
        // One return stands inside a cell, and "to\rmato" must still read as "tomato".
        var t = Parse("id,name\r\n1,to\rmato\r\n2,carrot\r\n");
        Assert.Equal(["1", "2"], Keys(t));
        Assert.Equal("tomato", t["1"]!["name"]);
        Assert.Equal("carrot", t["2"]!["name"]);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Empty_lines_are_skipped_but_blank_lines_are_rows_with_an_empty_key()
    {
        // The empty line between the rows disappears, but the two lines made of spaces each trim
        // to an empty key. The first becomes a row and the second is refused as its duplicate,
        // hence the single error.
        var t = Parse("id,name\n1,a\n\n2,b\n   \n \n");
        Assert.Equal(["1", "2", ""], Keys(t));
        Assert.Equal("", t[""]!["id"]);
        Assert.Equal(["表中已经存在主键为 '' 的对象！设置失败！"], _game.Errors);
    }

    [Fact]
    public void Keys_and_cells_are_trimmed_and_the_first_of_two_equal_keys_wins()
    {
        // " 7 " trims to the key 7 that is already taken, so the later row is dropped and reported
        // while the first stays.
        var t = Parse(" id , name \n7,first\n 7 ,second\n8 ,  third  \n");
        Assert.Equal(["7", "8"], Keys(t));
        Assert.Equal("first", t["7"]!["name"]);
        Assert.Equal("third", t["8"]!["name"]);
        Assert.Equal([" id ", " name "], t.AtrributeKeys);   // the header itself stays as written
        Assert.Equal(["表中已经存在主键为 '7' 的对象！设置失败！"], _game.Errors);
    }

    [Fact]
    public void A_trailing_comma_makes_a_column_with_an_empty_name()
    {
        var t = Parse("id,name,\n1,a,\n");
        Assert.Equal(["id", "name", ""], t.AtrributeKeys);
        // The row ends in a comma too, so it has a third, empty cell to go with the unnamed
        // column.
        Assert.Equal([("id", "1"), ("name", "a"), ("", "")], t["1"]!.Select(p => (p.Key, p.Value)));
    }

    [Fact]
    public void Every_row_carries_the_signature_the_table_built_once()
    {
        // The signature is each header name followed by a hyphen. The first row has only two of
        // three cells and still carries the full one.
        var t = Parse("a,b,c\n1,x\n2,y,z\n");
        Assert.Equal("a-b-c-", t.GetFormat());
        // one string for the whole table, so adding a row never walks the header again
        Assert.All(t, row => Assert.Same(t.GetFormat(), row.GetFormat()));
        // a row made by hand still works its signature out from its header
        Assert.Equal("a-b-c-", new CSVDataObject("9", new(), ["a", "b", "c"]).GetFormat());
    }

    [Fact]
    public void A_short_row_answers_its_missing_columns_with_the_empty_text_and_an_error()
    {
        var row = Parse("id,name,price\n1,a\n")["1"]!;
        Assert.Equal("a", row["name"]);
        Assert.Equal("", row["price"]);
        // The error names the column that was asked for; reading the present name column added
        // none.
        Assert.Equal(["The data not include value of this key.price"], _game.Errors);
    }

    [Theory]
    [InlineData("id,name\n1,a\n2,b,c\n3,d\n")]          // more cells than the header
    [InlineData("id,name,name\n1,a,b\n")]                // a header name twice, reached by a row
    [InlineData("id, name ,name\n1,a,b\n")]              // equal once trimmed
    public void Malformed_data_yields_no_table_and_an_error(string text)
    {
        var table = CSVTable.Parse("t", text, out var malformed);
        Assert.Null(table);
        Assert.NotNull(malformed);
        Assert.Null(CSVTable.CreateTable("t", text));
        // Both calls met the bad text but only one error is logged: Parse hands its message back
        // through the out parameter, and CreateTable reports it.
        Assert.Equal([malformed], _game.Errors);
    }

    [Fact]
    public void A_repeated_header_name_is_harmless_while_no_row_reaches_it()
    {
        // The row stops after two cells, so the second "name" never has to be stored under a key
        // already in use.
        var t = Parse("id,name,name\n1,a\n");
        Assert.Equal("a", t["1"]!["name"]);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Rows_keep_file_order_and_print_their_cells()
    {
        var t = Parse("id,n\nb,2\na,1\nc,3\n");
        Assert.Equal(["b", "a", "c"], Keys(t));
        Assert.Equal("id-n-", t.GetFormat());
        Assert.Equal("id-n-", t["a"]!.GetFormat());
        Assert.Equal("id: a.  n: 1.  ", t["a"]!.ToString());
        // The table prints its rows in file order, each followed by a line feed.
        Assert.Equal("id: b.  n: 2.  \nid: a.  n: 1.  \nid: c.  n: 3.  \n", t.ToString());
        Assert.Same(t["a"]!.AllKeys, t["b"]!.AllKeys);
    }

    [Fact]
    public void Adding_a_row_checks_key_then_signature_then_duplicates()
    {
        var t = Parse("id,n\n1,a\n");
        var cells = new OrderedDictionary<string, string> { ["id"] = "2", ["n"] = "b" };
        // Given key 3 does not match the row's own 2, and that check comes before the signature
        // check.
        t.AddDataObject("3", new CSVDataObject("2", cells, ["x", "y"]));   // wrong key and signature: the key is reported
        t.AddDataObject("2", new CSVDataObject("2", cells, ["x", "y"]));
        // Key and signature both fit here, so only the duplicate check can refuse it. The row's ID
        // is what counts, although its id cell says 2.
        t.AddDataObject("1", new CSVDataObject("1", cells, ["id", "n"]));
        // Assigning through the indexer adds the row when its key is new, which is why 2 appears
        // in the final keys.
        t["2"] = new CSVDataObject("2", cells, ["id", "n"]);
        Assert.Equal(
            ["所设对象的主键值与给定主键值不同！设置失败！", "所设对象的的签名与表的签名不同！设置失败！", "表中已经存在主键为 '1' 的对象！设置失败！"],
            _game.Errors);
        Assert.Equal(["1", "2"], Keys(t));
    }

    [Fact]
    public void Missing_rows_and_columns_are_reported_not_thrown()
    {
        var t = Parse("id,n\n1,a\n");
        Assert.Null(t["9"]);
        var row = t["1"]!;
        row["n"] = "b";
        // Writing to an unknown column only reports an error; the row does not gain the column.
        row["zz"] = "c";
        Assert.Equal("b", row["n"]);
        Assert.False(row.HasKey("zz"));
        Assert.Equal(["数据对象为空", "The data not include the key."], _game.Errors);
    }

    /// <summary>
    /// The -1 cases are inputs that fall back to the default passed in. 2147483648 is one above
    /// int.MaxValue and falls back instead of wrapping round; spaces and a sign are accepted, but
    /// separators, decimals and exponents are not.
    /// </summary>
    [Theory]
    [InlineData("12", 12)]
    [InlineData(" 12 ", 12)]
    [InlineData("+5", 5)]
    [InlineData("-7", -7)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483648", int.MinValue)]
    [InlineData("2147483648", -1)]
    [InlineData("1.5", -1)]
    [InlineData("1,000", -1)]
    [InlineData("1e3", -1)]
    [InlineData("--1", -1)]
    [InlineData("abc", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void ParseInt_reads_plain_whole_numbers_only(string? text, int expected)
    {
        Assert.Equal(expected, CSVManager.ParseInt(text, -1));
    }
}
