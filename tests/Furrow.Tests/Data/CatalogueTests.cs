/*
 * Builds small CSV tables in memory and feeds them to the static parse methods of the catalogue
 * classes, then compares the rows kept in their _ItemsDic with the lines written to the log. The
 * catalogues are static, so the tests share them; a TestGame made by TestGame.Empty() gives access
 * to the errors logged, and Dispose ends it after the test. Where a Chinese table is involved, the
 * main table is parsed first, because the Chinese one only adds names to records that already
 * exist. Many tables hold a bad row before a good one, to tell stopping from skipping.
 */
using Furrow.data;

namespace Furrow.Tests.Data;

/// <summary>The catalogue family, fed with small tables directly.</summary>
public class CatalogueTests : IDisposable
{
    /// <summary>
    /// The spaces are part of the expected text, since the tests compare whole lines.
    /// </summary>
    private const string Null = "   tables  null  ";
    /// <summary>
    /// xUnit makes a new instance of the class for each test and each theory row, so none of them
    /// sees another's game.
    /// </summary>
    private readonly TestGame _game = TestGame.Empty();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Lines are joined with \n and closed with one more, as in a saved file. The table is named
    /// "t", so any catalogue name found in an error comes from the parser, not from the table.
    /// </summary>
    private static CSVTable T(params string[] lines) => CSVTable.CreateTable("t", string.Join("\n", lines) + "\n")!;

    /// <summary>
    /// Thirteen columns. The rows written under it match by position, so a column added here needs
    /// a cell in each of those rows too.
    /// </summary>
    private const string JuiceHeader = "BuildingLevel,BuildingName,PurchaseGold,SizeX,SizeY,SellPrice,ConstructionTime,UnlockAtLevel,CropName1,CropAmount1,ProductName1,ProductAmount1,RequiredTime1";

    [Fact]
    public void Every_owner_answers_a_missing_table_with_the_same_line_and_stays_empty()
    {
        // Count is a lambda, so the dictionary is read after the parse and not when this array is
        // built. Crops and the juicery appear twice, once for each of their two parsers.
        var owners = new (Action<CSVTable?> Parse, Func<int> Count)[]
        {
            (CropInfoManager.ParseBoostFile, () => CropInfoManager._ItemsDic.Count),
            (BakeryManager.ParseBoostFile, () => BakeryManager._ItemsDic.Count),
            (JuiceryManager.ParseBoostFile, () => JuiceryManager._ItemsDic.Count),
            (ChickenCoopManager.ParseBoostFile, () => ChickenCoopManager._ItemsDic.Count),
            (CowPenManager.ParseBoostFile, () => CowPenManager._ItemsDic.Count),
            (LevelManager.ParseBoostFile, () => LevelManager._ItemsDic.Count),
            (OrdersManager.ParseBoostFile, () => OrdersManager._ItemsDic.Count),
            (ProductInfoManager.ParseBoostFile, () => ProductInfoManager._ItemsDic.Count),
            (UnlockManager.ParseBoostFile, () => UnlockManager._ItemsDic.Count),
            (AchieveManager.ParseBoostFile, () => AchieveManager._ItemsDic.Count),
            (CropInfoManager.ParseBoostCHNFile, () => CropInfoManager._ItemsDic.Count),
            (JuiceryManager.ParseBoostFileCHN, () => JuiceryManager._ItemsDic.Count),
        };
        foreach (var (parse, count) in owners)
        {
            parse(null);
            Assert.Equal(0, count());
        }
        // The whole list is compared: twelve calls must give exactly twelve equal lines, and any
        // further error fails the test.
        Assert.Equal(Enumerable.Repeat(Null, owners.Length), _game.Errors);
    }

    /// <summary>
    /// The flag says whether an empty cell in that column ends the juicery's parse. The names must
    /// be columns of JuiceHeader, or IndexOf gives -1 and the row builder throws.
    /// </summary>
    public static TheoryData<string, bool> StrictJuiceryCells => new()
    {
        { "PurchaseGold", true }, { "SellPrice", true }, { "ConstructionTime", true }, { "UnlockAtLevel", true },
        { "SizeX", false }, { "CropAmount1", false }, { "ProductAmount1", false }, { "RequiredTime1", false },
    };

    [Theory]
    [MemberData(nameof(StrictJuiceryCells))]
    public void An_empty_strict_cell_stops_the_juicery_but_not_the_bakery(string column, bool strict)
    {
        // Blanking empties a cell but keeps its comma, so the row still has thirteen cells and
        // fails on its value, not on its shape.
        string Row(int level, bool blank)
        {
            var cells = $"{level},Juicery,1000,2,2,500,10,8,tomato,6,tomatojuice,2,45".Split(',');
            if (blank) cells[JuiceHeader.Split(',').ToList().IndexOf(column)] = "";
            return string.Join(",", cells);
        }
        // The blank cell sits in the middle row on purpose. Keys [0] mean the parser stopped
        // there; a parser that merely skipped the row would leave [0, 2].
        var table = T(JuiceHeader, Row(0, false), Row(1, true), Row(2, false));
        JuiceryManager.ParseBoostFile(table);
        BakeryManager.ParseBoostFile(table);

        Assert.Equal(strict ? [0] : [0, 1, 2], JuiceryManager._ItemsDic.Keys);
        Assert.Equal([0, 1, 2], BakeryManager._ItemsDic.Keys);
        Assert.Equal(strict ? 1 : 0, _game.Errors.Count(e => e.Contains(column) && e.Contains("BuildingJuicery")));
    }

    [Fact]
    public void Recipe_columns_fill_their_slots_and_missing_ones_read_zero()
    {
        // The header leaves out PurchaseGold, ProductAmount1 and RequiredTime2. A column's number
        // less one is its slot, so ProductAmount2 = 3 lands in slot 1 and gives [0, 3], while
        // RequiredTime1 = 60 gives [60, 0].
        BakeryManager.ParseBoostFile(T(
            "BuildingLevel,BuildingName,SellPrice,UnlockAtLevel,CropName1,CropName2,ProductName1,ProductName2,RequiredTime1,ProductAmount2",
            "1,Bakery,250,4,wheat,strawberry,bread,cookie,60,3"));
        var row = BakeryManager._ItemsDic[1];
        Assert.Equal(["wheat", "strawberry"], row._CropName);
        Assert.Equal(["bread", "cookie"], row._ProductName);
        Assert.Equal([60, 0], row._RequiredTime);
        Assert.Equal([0, 3], row._ProductAmount);
        Assert.Equal((250, 4, 0), (row._SellPrice, row._UnlockAtLevel, row._PurchaseGold));
        // An absent column reads as zero but is still reported by name, unlike an empty cell in a
        // lenient column.
        Assert.Contains("The data not include value of this key.RequiredTime2", _game.Errors);
    }

    private const string CropHeader = "id,ProductName,RewardGold,SpriteName,lv1Capacity,lv2Interval";

    [Fact]
    public void A_bad_reward_or_a_repeated_id_stops_the_crop_table_and_its_chinese_names()
    {
        // Three ways to fail: a reward that is no number, the id "01", which parses to 1 and so
        // repeats the first row, and "NaN", which .NET's float parser would accept. A good row
        // with id 4 follows, and its absence shows that the parse stopped.
        foreach (var bad in new[] { "3,x,abc,X,1,1", "01,x,1.0,X,1,1", "3,x,NaN,X,1,1" })
        {
            // One game serves all three rounds, so rows and errors of the round before must go
            // first, or they would be counted again.
            TestGame.ResetGameStatics();
            _game.Engine.LogCapture!.Clear();
            CropInfoManager.ParseBoostFile(T(CropHeader, "1,tomato,2.5,Tomato,4,9", "2,carrot,3,Carrot,4,9", bad, "4,wheat,1.0,Wheat,1,1"));
            Assert.Equal([1, 2], CropInfoManager._ItemsDic.Keys);
            Assert.Single(_game.Errors, e => e.StartsWith("CropInfo"));
            Assert.DoesNotContain(Null, _game.Errors);   // the Chinese table was not asked for
        }
        Assert.Equal(2.5f, CropInfoManager._ItemsDic[1]._rewardGold);
        Assert.Equal(3f, CropInfoManager._ItemsDic[2]._rewardGold);
    }

    [Fact]
    public void Crop_arrays_are_indexed_by_level_and_a_seed_holds_nothing()
    {
        // The number in a column name is the array index, whatever the column order. Having lv1
        // and lv10 side by side shows that 10 is not taken for 1, and the padded " 5 " and " 5.5 "
        // show that spaces around numbers do no harm.
        CropInfoManager.ParseBoostFile(T("id,ProductName,RewardGold,lv0Interval,lv1Interval,lv10Interval,lv1Capacity,lv10Capacity,lv3Name,lv0Sell",
            " 5 ,corn, 5.5 ,16,1023,1,1,512,Young Corn,3"));
        var corn = CropInfoManager.GetInfoItem(5)!;
        Assert.Equal(11, corn._lvInterval.Length);
        Assert.Equal((16, 1023, 1), (corn._lvInterval[0], corn._lvInterval[1], corn._lvInterval[10]));
        // Levels without a capacity column, level 0 among them, stay at 0.
        Assert.Equal([0, 1, 0, 0, 0, 0, 0, 0, 0, 0, 512], corn._lvCapacity);
        Assert.Equal("Young Corn", corn._lvName[3]);
        Assert.Equal("", corn._lvName[4]);
        Assert.Equal(3, corn._lvSell[0]);
        Assert.Equal(5.5f, corn._rewardGold);
        Assert.Equal((0, 0), (corn._sizeX, corn._sizeY));
    }

    [Fact]
    public void Chinese_names_are_merged_into_existing_records_only()
    {
        CropInfoManager.ParseBoostFile(T(CropHeader, "1,tomato,2.0,Tomato,1,1", "2,carrot,2.0,Carrot,1,1", "3,wheat,2.0,Wheat,1,1"));
        // Row order matters: 2 is merged, 9 has no record, and 1 comes last to show whether
        // reading goes on after the failure.
        CropInfoManager.ParseBoostCHNFile(T("id,ProductName,lv0Name,lv10Name,PurchaseGold", "2,胡萝卜,胡萝卜种子,皇家胡萝卜,999", "9,无,无,无,1", "1,番茄,番茄种子,皇家番茄,1"));

        var carrot = CropInfoManager._ItemsDic[2];
        Assert.Equal("胡萝卜", carrot._productNameCHN);
        Assert.Equal(("胡萝卜种子", "", "皇家胡萝卜"), (carrot._lvNameCHN[0], carrot._lvNameCHN[5], carrot._lvNameCHN[10]));
        Assert.Equal(0, carrot._purchaseGold);                           // other columns are ignored
        Assert.Equal("", CropInfoManager._ItemsDic[1]._productNameCHN);  // the merge stopped at id 9
        Assert.All(CropInfoManager._ItemsDic[3]._lvNameCHN, n => Assert.Equal("", n));
        Assert.Single(_game.Errors, e => e.StartsWith("CropInfo_CHN"));
    }

    [Fact]
    public void Building_chinese_tables_name_the_building_and_its_products()
    {
        // Level 0 has its strict cells filled and its recipe cells empty or zero, which the parser
        // accepts.
        JuiceryManager.ParseBoostFile(T(JuiceHeader, "0,Juicery,1000,2,2,500,10,8,,0,,0,0", "1,Juicery,1000,2,2,500,10,8,tomato,6,tomatojuice,2,45"));
        JuiceryManager.ParseBoostFileCHN(T("BuildingLevel,BuildingName,ProductName1", "1,果汁坊,番茄汁"));
        CowPenManager.ParseBoostFile(T("BuildingLevel,BuildingName,FeedCropName,FeedCropAmount,ProductName,ProductCapacity,ActivityTime", "1,Cow Pen,corn,4,milk,3,150"));
        CowPenManager.ParseBoostFileCHN(T("BuildingLevel,BuildingName", "1,牛栏"));

        Assert.Equal(("果汁坊", "番茄汁", ""), (JuiceryManager._ItemsDic[1]._BuildingNameCHN, JuiceryManager._ItemsDic[1]._ProductNameCHN[0], JuiceryManager._ItemsDic[1]._ProductNameCHN[7]));
        Assert.Equal("", JuiceryManager._ItemsDic[0]._BuildingNameCHN);
        // a level the Chinese table does not name has empty product names to fall back from, not missing ones
        Assert.All(JuiceryManager._ItemsDic[0]._ProductNameCHN, name => Assert.Equal("", name));
        var pen = CowPenManager._ItemsDic[1];
        Assert.Equal(("牛栏", "corn", 4, "milk", 3, 150), (pen._BuildingNameCHN, pen._FeedCropName, pen._FeedCropAmount, pen._ProductName, pen._ProductCapacity, pen._ActivityTime));
    }

    [Fact]
    public void Catalogues_are_walked_in_file_order_not_key_order()
    {
        // An unreadable XPForNextLevel, here "x", becomes 0 and the row is kept, so the third
        // value is 0 rather than missing.
        LevelManager.ParseBoostFile(T("PlayerLevel,OrderCoolDown,OrderRewardXP,XPForNextLevel", "3,10,1,30", "1,10,1,5", "2,10,1,x"));
        Assert.Equal([3, 1, 2], LevelManager._ItemsDic.Keys);
        Assert.Equal([30, 5, 0], LevelManager._ItemsDic.Values.Select(l => l._XPForNextLevel));

        // The second carrot row does not replace the first: the order number stays 9, not 20.
        OrdersManager.ParseBoostFile(T("Name,UnlockOrdersAtOrderNumber,OrdersCoefficient", "carrot,9,1", "tomato,1,2", "carrot,20,5"));
        Assert.Equal(["carrot", "tomato"], OrdersManager._ItemsDic.Keys);
        Assert.Equal(9, OrdersManager._ItemsDic["carrot"]._UnlockOrdersAtOrderNumber);
    }

    [Fact]
    public void Land_costs_hold_one_row_under_key_1()
    {
        // TierN goes to index N - 1, so Tier20 is _Tier[19], and the absent Tier3 leaves _Tier[2]
        // at 0. The second data row is refused with an error instead of overwriting the first.
        UnlockManager.ParseBoostFile(T("Tier1,Tier2,Tier20", "100,600,1000000", "1,2,3"));
        var tiers = Assert.Single(UnlockManager._ItemsDic);
        Assert.Equal(1, tiers.Key);
        Assert.Equal((100, 600, 0, 1000000), (tiers.Value._Tier[0], tiers.Value._Tier[1], tiers.Value._Tier[2], tiers.Value._Tier[19]));
        Assert.Single(_game.Errors, e => e.StartsWith("BlockUnlockCost"));
    }

    [Fact]
    public void Products_need_a_numeric_reward_and_achievements_keep_their_texts()
    {
        // Milk has an empty reward, which ends the parse, so the valid egg row after it is lost as
        // well.
        ProductInfoManager.ParseBoostFile(T("ProductName,Type,RewardGold", "bread,Bakery,9.0", "milk,Animal,", "egg,Animal,6.0"));
        Assert.Equal(["bread"], ProductInfoManager._ItemsDic.Keys);

        // Empty cells are allowed here: the missing rewardCount reads 0 and the row keeps its
        // other values.
        AchieveManager.ParseBoostFile(T("id,condition,rewardCount,rewardLevel,rewardName", "1,101=3,300,0,", "2,102=50,,6,1"));
        var second = AchieveManager._ItemsDic[2];
        Assert.Equal(("102=50", 0, 6, "1"), (second._condition, second._rewardCount, second._rewardLevel, second._rewardName));
    }

    [Fact]
    public void Crop_lookups_by_kind_and_by_product()
    {
        // Two ids share the product tomato; the lookup by product answers with the first of them.
        CropInfoManager.ParseBoostFile(T(CropHeader, "1,tomato,2.0,Tomato,1,1", "2,tomato,2.0,Tomato2,1,1", "3,carrot,2.0,Carrot,1,1"));
        Assert.Equal("Tomato", CropInfoManager.GetSpirteName("tomato"));
        Assert.Equal("Carrot", CropInfoManager.GetSpirteName("carrot"));
        Assert.Equal("", CropInfoManager.GetSpirteName("rose"));
        Assert.Same(CropInfoManager._ItemsDic[3], CropInfoManager.GetInfoItem(3));
        // Clearing the log leaves the failed lookup's line as the only one to compare, whatever
        // parsing under the short header has logged.
        _game.Engine.LogCapture!.Clear();
        Assert.Null(CropInfoManager.GetInfoItem(5));
        Assert.Equal(["不存在5级作物数据"], _game.Errors);
    }
}
