/*
 * Pins the exact text of each saved form and the rules for reading it back: dates, block lists,
 * unit records, order cards, claimed ids and landing days. The list formats share one pattern:
 * Format returns a text, and Parse fills a list given by the caller and returns null, or an error
 * message once it meets a damaged entry, keeping the entries before it. Dates and landing days use
 * a TryParse that returns false instead. The key names, the countdown text and the elapsed-seconds
 * arithmetic of TheTimerController are checked here as well. A changed expected text means that
 * existing saves read differently.
 */
using Furrow.state;

namespace Furrow.Tests.State;

/// <summary>The stored text forms, written and read back directly (no store involved).</summary>
public class SavedFormatTests
{
    /// <summary>
    /// Month 12 and day 31 cannot trade places, so a day-first reader would fail, and the second 7
    /// shows the zero padding.
    /// </summary>
    static readonly DateTime Stamp = new(2026, 12, 31, 23, 59, 7);

    /// <summary>
    /// Compares the full sequence of public fields, so adding, removing, renaming or reordering a
    /// key fails until this table follows. The text is the name used in the store and may differ
    /// from the field's, as with Cion and "coin"; changing it would orphan the value already saved.
    /// </summary>
    [Fact]
    public void EveryKeyHasItsTextInDeclaredOrder()
    {
        var expected = new (string Field, string Text)[]
        {
            ("UnLockBlockKey", "UnLockBlock"), ("NotUnlockBlockKey", "NotUnlockBlock"), ("CropKey", "CropData"),
            ("SeedKey", "SeedData"), ("OrderKey", "Order"), ("OrderKeyTotal", "OrderKeyTotal"), ("Cion", "coin"),
            ("NewbieGuide", "public readonly static string"), ("NewbieGuideStep", "NewbieGuideStep"), ("watchAds", "watchAds"), ("achievement", "achievement"),
            ("planted", "planted"), ("building", "building"), ("landing", "landing"), ("landingDays", "landingDays"),
            ("getCoint", "getcoint"), ("SignedReceiveDay", "SignedDay"), ("SignedReceiveTime", "SignedReceiveTime"),
            ("DragonflyIsShow", "DragonflyShow"), ("TreasureBoxIsShow", "TreasureBoxIsShow"),
            ("AutoSynIsShow", "AutoSynIsShow"), ("NoCoinIsShow", "NoCoinIsShow"), ("AutoSynTimer", "AutoSynTimer"),
            ("DoubleSeedTimer", "DoubleSeedTimer"), ("DoubleSeedTime", "DoubleSeedTime"),
            ("DoubleHarvestTimer", "DoubleHarvestTimer"), ("DoubleHarvestTime", "DoubleHarvestTime"),
            ("StartTime", "StartTime"), ("DialPrize", "DialPrize"),
            ("SoundOn", "SoundOn"), ("SoundVolume", "SoundVolume"), ("Language", "Language"),
        };
        var actual = typeof(PlayerDataKey).GetFields().Select(f => (f.Name, (string)f.GetValue(null)!)).ToArray();
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The form is month/day/year with fixed widths and a 24-hour clock. The added 999 milliseconds
    /// must be cut, not rounded: 23:59:07.999 is still written as 23:59:07.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0, 0, 0, "01/01/0001 00:00:00")]        // a stamp never set (the default date)
    [InlineData(999, 7, 4, 5, 6, 7, "07/04/0999 05:06:07")]       // years below 1000 keep four digits
    [InlineData(9999, 12, 31, 23, 0, 0, "12/31/9999 23:00:00")]
    [InlineData(2026, 12, 31, 23, 59, 7, "12/31/2026 23:59:07")]
    [InlineData(2027, 1, 2, 0, 0, 5, "01/02/2027 00:00:05")]
    [InlineData(2028, 2, 29, 13, 5, 0, "02/29/2028 13:05:00")]
    [InlineData(2026, 3, 2, 9, 59, 59, "03/02/2026 09:59:59")]
    public void DateTimeTextRoundTrips(int y, int mo, int d, int h, int mi, int s, string text)
    {
        var time = new DateTime(y, mo, d, h, mi, s);
        Assert.Equal(text, DateTimeText.Format(time));
        Assert.True(DateTimeText.TryParse(text, out var back));
        Assert.Equal(time, back);
        // Fractions of a second are not kept: the text is to the second.
        Assert.Equal(text, DateTimeText.Format(time.AddMilliseconds(999)));
    }

    /// <summary>
    /// Reading is a little looser than writing: a one-digit month, day or hour is accepted, though
    /// Format pads them. Beyond that the text must match from end to end, so even a trailing space
    /// is refused, and the date must exist in the calendar.
    /// </summary>
    [Theory]
    [InlineData("12/31/26 23:59:07", false)]        // a two-digit year is not the year 26
    [InlineData("012/31/2026 23:59:07", false)]     // three-digit month, five-digit year
    [InlineData("12/31/02026 23:59:07", false)]
    [InlineData("1231/2026 23:59:07", false)]       // a separator lost: the digits run together
    [InlineData("12/31/2026 235907", false)]
    [InlineData("12/31/2026 :59:07", false)]        // the hour or the minutes lost
    [InlineData("12/31/2026 23::07", false)]
    [InlineData("12/31/0000 23:59:07", false)]      // there is no year 0
    [InlineData("1/2/2027 0:00:05", true)]
    [InlineData("13/01/2026 00:00:00", false)]
    [InlineData("00/02/2027 00:00:05", false)]
    [InlineData("01/00/2027 00:00:05", false)]
    [InlineData("02/30/2026 00:00:00", false)]
    [InlineData("12/31/2026 24:00:00", false)]
    [InlineData("12/31/2026 23:60:07", false)]      // no minute or second 60: the date is never built from them
    [InlineData("12/31/2026 23:59:60", false)]
    [InlineData("12/31/2026 23:59", false)]
    [InlineData("12/31/2026 23:59:07 ", false)]
    [InlineData("2026-12-31 23:59:07", false)]
    [InlineData("31.12.2026 23:59:07", false)]
    [InlineData("", false)]
    public void DateTimeTextReadsOnlyItsOwnForm(string text, bool reads)
    {
        Assert.Equal(reads, DateTimeText.TryParse(text, out var t));
        // The expected time is fixed, so a further row marked true must stand for this same
        // moment.
        if (reads) Assert.Equal(new DateTime(2027, 1, 2, 0, 0, 5), t);
    }

    /// <summary>
    /// "=" parts the blocks and "~" parts column from row, which leaves the minus sign free for
    /// negative columns. An empty list and an empty text stand for each other, without an error.
    /// </summary>
    [Fact]
    public void BlockListRoundTripsNegativeColumns()
    {
        var blocks = new[] { new Vector2(-3, 0), new Vector2(-2, 0), new Vector2(5, 1), new Vector2(-30, 5) };
        string text = BlockListFormat.Format(blocks);
        Assert.Equal("-3~0=-2~0=5~1=-30~5", text);
        var back = new List<Vector2>();
        Assert.Null(BlockListFormat.Parse(text, back));
        Assert.Equal(blocks, back);
        Assert.Equal("", BlockListFormat.Format([]));
        // A fresh list is passed so that the four blocks read above cannot count in the check that
        // follows.
        Assert.Null(BlockListFormat.Parse("", back = new()));
        Assert.Empty(back);
    }

    /// <summary>
    /// Reading stops at the first bad block: in "1~2=3=4~5" the 3 has no "~", so 4~5 is not reached
    /// although it is well formed. A trailing "=" is damage too, as it announces a block that is
    /// empty.
    /// </summary>
    [Theory]
    [InlineData("1~2=3=4~5", 1)]
    [InlineData("1~2=-3~0=a~1", 2)]
    [InlineData("1~2=", 1)]
    [InlineData("1~2.5", 0)]
    [InlineData("~", 0)]
    public void DamagedBlockListKeepsTheBlocksBefore(string text, int kept)
    {
        var back = new List<Vector2>();
        Assert.NotNull(BlockListFormat.Parse(text, back));
        Assert.Equal(kept, back.Count);
    }

    /// <summary>
    /// leve and level are two separate fields, written third and sixth in the record; mixing them
    /// up still compiles.
    /// </summary>
    static CropItemRecord Unit(string type, int col, int row, int leve, GridArea grid, int level, SeedType seed, DateTime time) =>
        new() { _cropType = type, _Position = new Vector2(col, row), _cropleve = leve, _gridAre = grid, level = level, _SeedType = seed, _Time = time };

    /// <summary>
    /// The two level fields differ in each unit, so a swap shows: the first has 2 in third place
    /// and 1 in sixth. The name with "#" goes through unchanged.
    /// </summary>
    [Fact]
    public void UnitRecordsRoundTripInOrder()
    {
        var units = new[]
        {
            Unit("tomato", -3, 0, 2, GridArea.OneGrid, 1, SeedType.Double, Stamp),
            Unit("Bread#cookie", 4, 5, 3, GridArea.FourGrid, 7, SeedType.Normal, new DateTime(2027, 1, 1, 0, 0, 0)),
            Unit("corn", 22, 1, 0, GridArea.TwoGrid, 4, SeedType.Normal, Stamp),
        };
        string text = CropItemFormat.Format(units);
        Assert.Equal("tomato*-3~0*2*12/31/2026 23:59:07*1*1*2=Bread#cookie*4~5*3*01/01/2027 00:00:00*4*7*1="
                     + "corn*22~1*0*12/31/2026 23:59:07*2*4*1", text);
        var back = new List<CropItemRecord>();
        Assert.Null(CropItemFormat.Parse(text, back));
        Assert.Equal(units.Select(Fields), back.Select(Fields));
        Assert.Equal(-3f, back[0]._Position.X);
    }

    /// <summary>
    /// Turns a record into text so that two can be compared by content. Milliseconds are included
    /// to reveal a fraction that the saved form should not carry.
    /// </summary>
    static string Fields(CropItemRecord r) =>
        $"{r._cropType}|{r._Position}|{r._cropleve}|{r._Time:yyyy-MM-dd HH:mm:ss.fff}|{r._gridAre}|{r.level}|{r._SeedType}";

    /// <summary>
    /// Only 1 means a normal seed. Another whole number, even 0 or 5, reads as double and is no
    /// error, while an empty field is damage.
    /// </summary>
    [Theory]
    [InlineData("1", SeedType.Normal)]
    [InlineData("2", SeedType.Double)]
    [InlineData("5", SeedType.Double)]
    [InlineData("0", SeedType.Double)]
    public void SeventhFieldOtherThanOneIsDouble(string field, SeedType expected)
    {
        var back = new List<CropItemRecord>();
        Assert.Null(CropItemFormat.Parse($"carrot*1~1*3*12/31/2026 23:59:07*1*2*{field}", back));
        Assert.Equal(expected, Assert.Single(back)._SeedType);
    }

    const string GoodUnit = "carrot*1~1*3*12/31/2026 23:59:07*1*2*1";

    /// <summary>
    /// The damaged record stands third of four, and the message counts from one, hence "unit record
    /// 3" with two units kept. The good fourth one is not read. A record needs exactly seven
    /// fields, so one too many fails like one too few.
    /// </summary>
    [Theory]
    [InlineData("carrot*1~1*3*12/31/2026 23:59:07*1*2")]           // six fields
    [InlineData("carrot*1~1*3*12/31/2026 23:59:07*1*2*1*9")]       // eight fields
    [InlineData("carrot*11*3*12/31/2026 23:59:07*1*2*1")]          // position without "~"
    [InlineData("carrot*1~x*3*12/31/2026 23:59:07*1*2*1")]         // row not a number
    [InlineData("carrot*1~1*three*12/31/2026 23:59:07*1*2*1")]     // level not a number
    [InlineData("carrot*1~1*3*yesterday*1*2*1")]                   // unparsable date
    [InlineData("carrot*1~1*3*12/31/2026 23:59:07*1.5*2*1")]       // footprint not whole
    [InlineData("carrot*1~1*3*12/31/2026 23:59:07*1*2*")]          // empty seed type
    [InlineData("")]                                               // empty record
    public void DamagedUnitRecordStopsTheReadKeepingEarlierOnes(string damaged)
    {
        var back = new List<CropItemRecord>();
        string? error = CropItemFormat.Parse($"{GoodUnit}={GoodUnit}={damaged}={GoodUnit}", back);
        Assert.NotNull(error);
        Assert.Contains("unit record 3", error);
        Assert.Equal(2, back.Count);
    }

    /// <summary>
    /// Adds the wants in the order given, which is the order the round trip expects to see in the
    /// text.
    /// </summary>
    static OrderRecord Order(string head, params (string, int)[] wants)
    {
        var o = new OrderRecord { HeadName = head };
        foreach (var (p, n) in wants) o._Elements.Add(p, n);
        return o;
    }

    /// <summary>
    /// "&amp;" parts the cards, "~" parts the head from its wants and the wants from each other,
    /// and "*" stands before the amount. A card without wants is just its head, with no "~" after
    /// it.
    /// </summary>
    [Fact]
    public void OrderListRoundTripsTwoCards()
    {
        var orders = new[] { Order("Head-1", ("tomato", 2), ("carrot", 1)), Order("Head-2", ("bread", 3)), Order("Head-3") };
        string text = OrderListFormat.Format(orders);
        Assert.Equal("Head-1~tomato*2~carrot*1&Head-2~bread*3&Head-3", text);
        var back = new List<OrderRecord>();
        Assert.Null(OrderListFormat.Parse(text, back));
        Assert.Equal(new[] { "Head-1", "Head-2", "Head-3" }, back.Select(o => o.HeadName));
        Assert.Equal(new[] { ("tomato", 2), ("carrot", 1) }, back[0]._Elements.Select(kv => (kv.Key, kv.Value)));
        Assert.Empty(back[2]._Elements);
        Assert.Equal("", OrderListFormat.Format([]));
    }

    /// <summary>
    /// A card is kept whole or not at all: with "bread" listed twice, the valid first want does not
    /// save Head-2. "Head-2~" is damaged where a bare "Head-2" would be fine, since the "~"
    /// promises a want.
    /// </summary>
    [Theory]
    [InlineData("Head-2~bread")]          // want without "*"
    [InlineData("Head-2~bread*x")]        // amount not a number
    [InlineData("Head-2~bread*1~bread*2")] // product twice
    [InlineData("Head-2~")]                // empty want
    public void DamagedOrderCardStopsTheReadKeepingEarlierCards(string damaged)
    {
        var back = new List<OrderRecord>();
        Assert.NotNull(OrderListFormat.Parse($"Head-1~tomato*2&{damaged}&Head-3~egg*1", back));
        Assert.Equal("Head-1", Assert.Single(back).HeadName);
    }

    /// <summary>
    /// Append works on the stored text without parsing it into ids first being needed by the
    /// caller; an empty text gets no leading "=".
    /// </summary>
    [Fact]
    public void ClaimedListGrowsThreeThenThreeFive()
    {
        string first = AchievementListFormat.Append("", 3);
        Assert.Equal("3", first);
        string second = AchievementListFormat.Append(first, 5);
        Assert.Equal("3=5", second);
        var ids = new List<int>();
        Assert.Null(AchievementListFormat.Parse(second, ids));
        Assert.Equal(new[] { 3, 5 }, ids);

        // Emptied so that the ids from the read above cannot count; then "x" ends the read after
        // 3, and 5 is dropped.
        ids.Clear();
        Assert.NotNull(AchievementListFormat.Parse("3=x=5", ids));
        Assert.Equal(new[] { 3 }, ids);
    }

    /// <summary>
    /// Only the calendar day is kept: the 8:30 passed in leaves no trace in the text. TryParse
    /// hands back three numbers, not a date.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 31, "2026=12=31")]
    [InlineData(2027, 1, 5, "2027=1=5")]
    public void LandingDayIsWrittenWithoutLeadingZeros(int y, int m, int d, string text)
    {
        Assert.Equal(text, LandingDayFormat.Format(new DateTime(y, m, d, 8, 30, 0)));
        Assert.True(LandingDayFormat.TryParse(text, out int yy, out int mm, out int dd));
        Assert.Equal((y, m, d), (yy, mm, dd));
    }

    /// <summary>
    /// Exactly three whole numbers joined by "=" are needed, so a missing part, a fourth part, a
    /// word or another separator fails.
    /// </summary>
    [Theory]
    [InlineData("2026=12")]
    [InlineData("2026=12=31=1")]
    [InlineData("2026=twelve=31")]
    [InlineData("12/31/2026")]
    public void DamagedLandingDayDoesNotRead(string text) => Assert.False(LandingDayFormat.TryParse(text, out _, out _, out _));

    /// <summary>
    /// Minutes are not carried into hours: 3671 seconds are 61 * 60 + 11, shown as "61:11".
    /// Negative time shows as zero. The float overload must give the same texts.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(59, "00:59")]
    [InlineData(65, "01:05")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(610, "10:10")]
    [InlineData(3600, "60:00")]     // from the first hour on, the texts are made as they are asked for
    [InlineData(3609, "60:09")]
    [InlineData(3671, "61:11")]
    [InlineData(6001, "100:01")]
    [InlineData(-5, "00:00")]
    public void TimeFormatShowsMinutesAndSeconds(int seconds, string text)
    {
        Assert.Equal(text, TheTimerController.TimeFormat(seconds));
        Assert.Equal(text, TheTimerController.TimeFormat((float)seconds));
    }

    /// <summary>
    /// The result is the whole seconds from the first argument to the second, negative when the
    /// stamp lies ahead. A stamp 90.9 seconds ahead gives -90, where rounding down would give -91.
    /// </summary>
    [Theory]
    [InlineData(90_900, 90)]
    [InlineData(999, 0)]
    [InlineData(0, 0)]
    [InlineData(-90_900, -90)]
    [InlineData(86_400_000, 86_400)]
    public void JetlagTruncatesTowardZero(long millisecondsAgo, int seconds)
    {
        var now = new DateTime(2027, 1, 1, 0, 0, 30);
        Assert.Equal(seconds, TheTimerController.Jetlag(now.AddMilliseconds(-millisecondsAgo), now));
    }

    /// <summary>
    /// From year 1 to 2027 is about 64 billion seconds, far more than an int holds, so the result
    /// must stop at the int limit on its side. Wrapping could turn a very old stamp into one that
    /// seems to lie ahead.
    /// </summary>
    [Fact]
    public void JetlagOfAWildStampDoesNotWrap()
    {
        var now = new DateTime(2027, 1, 1);
        Assert.Equal(int.MaxValue, TheTimerController.Jetlag(DateTime.MinValue, now));
        Assert.Equal(int.MinValue, TheTimerController.Jetlag(DateTime.MaxValue, now));
    }
}
