/*
 * Pins down how a board in play is stored as bytes and how the older booster store counts and
 * charges. The board tests set the engine's size before they use RecordManager, since the size
 * decides how many cells are stored and whether they fit, and they inspect the raw record through
 * Stored. The booster test works on its own, with a count placed in the preferences before the
 * store exists.
 */
using Vandrelo.Game.Engine;
using Vandrelo.Game.Services.Records;
using Vandrelo.Platform.Prefs;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.Services;

public class SavedBoardAndOlderStoreTests
{
    private readonly ServiceFixture _fx = new();

    private static GameEngine Board(int colum, int row)
    {
        var engine = GameEngine.GetInstance();
        (engine.colum, engine.row) = (colum, row);
        return engine;
    }

    /// <summary>
    /// An absent record gives an empty array, so the length check below also proves that the first
    /// use wrote one.
    /// </summary>
    private byte[] Stored() => Convert.FromBase64String(_fx.Prefs.GetString(RecordManager.RECORD_NAME, ""));

    [Fact]
    public void A_first_use_writes_the_defaults_and_a_saved_9_by_9_board_reads_back_in_the_first_324_bytes()
    {
        Board(9, 9);
        var records = RecordManager.GetInstance();
        Assert.Equal((false, 0, false, 0), (records.HasRecord(), records.Score, records.CubesAllNew, records.TotalJewels));
        Assert.Equal(1, records.ScoreFactor);
        // Made up of 640 bytes for 160 cells of four bytes each, and 14 for the other values.
        Assert.Equal(654, Stored().Length);

        var cells = new int[9, 9];
        // Each cell gets a different value, so swapped rows and columns would not compare equal.
        for (int r = 0; r < 9; r++)
            for (int c = 0; c < 9; c++)
                cells[r, c] = r * 10 + c;
        // The total of 70,000 does not fit in 16 bits, so reading it back shows that it was not
        // cut short.
        records.SaveGame(3, 70000, 1234, cells, true);
        var bytes = Stored();
        // Cells are stored row by row at the board's own width: index 19 is 2 * 9 + 1, so row 2,
        // column 1, which holds 21.
        Assert.Equal(21, BitConverter.ToInt32(bytes, 4 * 19));
        Assert.All(bytes[324..640], b => Assert.Equal(0, b));

        var again = new ServiceFixture(_fx.Prefs);
        // The new fixture brings a new engine, so the size has to be set again before the record
        // is read.
        Board(9, 9);
        var read = RecordManager.GetInstance();
        var back = new int[9, 9];
        read.ReadCubeDataFromRecord(back);
        Assert.Equal(cells, back);
        Assert.Equal((true, 1234, true, 70000, 3), (read.HasRecord(), read.Score, read.CubesAllNew, read.TotalJewels, read.ScoreFactor));
    }

    [Fact]
    public void A_board_of_161_cells_is_not_saved_nor_read_and_says_so()
    {
        // 7 * 23 = 161 cells, one more than the record can hold.
        Board(7, 23);
        var records = RecordManager.GetInstance();
        var before = Stored();
        var cells = new int[23, 7];
        // Marks the last cell. The refused read has to leave the array as it was, so the 5 must
        // still be there afterwards.
        cells[22, 6] = 5;
        records.SaveGame(2, 10, 99, cells, false);
        Assert.Equal(before, Stored());
        Assert.False(records.HasRecord());
        records.ReadCubeDataFromRecord(cells);
        Assert.Equal(5, cells[22, 6]);
        Assert.Contains(_fx.World.Log.Lines, l => l.Contains("161 cells does not fit"));
    }

    [Fact]
    public void The_older_store_keeps_stored_counts_refuses_counts_of_zero_or_less_and_charges_in_64_bits()
    {
        // Has to come before the component is added, so that the store finds a count of 4 when it
        // starts.
        _fx.Prefs.SetInt(BoosterManager.BOOSTER_RECORD_NAME_PREFIX + 2, 4);
        var store = new SceneObject("BoosterManager").AddComponent<BoosterManager>();
        store.AddBooster(1, 1);
        // The stored value less 3 equals 1 only while it is still 4, so adding to kind 1 has not
        // disturbed kind 2.
        Assert.Equal((4, 1), (store.GetBoosterNum(2), _fx.Prefs.GetInt(BoosterManager.BOOSTER_RECORD_NAME_PREFIX + 2, 0) - 3));

        var user = UserManager.GetInstance();
        Assert.False(store.BuyBoosters(2, 0));
        Assert.False(store.BuyBoosters(2, -5));
        store.AddBooster(2, -3);
        // Asks for 2,147,483 items. At any price from 1,001 up, the total passes the int range,
        // and a wrapped total could look affordable.
        Assert.False(store.BuyBoosters(12, int.MaxValue / 1000));
        Assert.Equal((2000, 4), (user.Corns, store.GetBoosterNum(2)));

        Assert.True(store.BuyBoosters(1, 13));
        // Thirteen cost 1,950 of the 2,000 coins, 150 each, and join the one added earlier.
        Assert.Equal((50, 14), (user.Corns, store.GetBoosterNum(1)));
        Assert.True(store.UseBoosters(1));
        Assert.False(store.UseBoosters(5));
        Assert.Equal((0, 0, false), (store.GetBoosterNum(13), store.GetBoosterPrice(0), store.HaveBoosters(12)));
    }
}
