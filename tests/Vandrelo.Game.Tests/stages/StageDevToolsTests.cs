/*
 * Checks the tools that convert and print stage tables, validate a stage, and jump the player's
 * progress to a stage. Printing tests compare exact lines gathered by Printed, validator tests
 * read the log lines that Checked cuts out, and jump tests read the stored preferences back. Each
 * test builds a StageFlowFixture before it touches StageData or the stage manager, because both
 * are shared. xUnit calls Dispose after each test case, which loads stage 1 again for whatever
 * runs next.
 */
using Vandrelo.Game.Stages;
using Vandrelo.Game.Tests.Engine;
using Vandrelo.Game.UI.Popups;

namespace Vandrelo.Game.Tests.Stages;

public class StageDevToolsTests : IDisposable
{
    /// <summary>The tools make other tables current in the one table set; stage 1 is loaded again after each test.</summary>
    public void Dispose()
    {
        _ = new StageFlowFixture();
        StageManager.GetInstance().ReInitStageData(1);
    }

    /// <summary>
    /// Old codes move by an offset that depends on their range: 200 and 265 both gain 600, 600 and
    /// 650 both gain 280, 40 and 53 both gain 826. A code just past a range, such as 266 or 651,
    /// comes back unchanged, as do 0 and -1.
    /// </summary>
    [Theory]
    [InlineData(13, 18)]
    [InlineData(17, 606)]
    [InlineData(40, 866)]
    [InlineData(53, 879)]
    [InlineData(57, 22)]
    [InlineData(99, 99)]
    [InlineData(200, 800)]
    [InlineData(265, 865)]
    [InlineData(266, 266)]
    [InlineData(600, 880)]
    [InlineData(650, 930)]
    [InlineData(651, 651)]
    [InlineData(0, 0)]
    [InlineData(-1, -1)]
    public void The_code_map_turns_old_cell_codes_into_new_ones(int old, int code)
    {
        _ = new StageFlowFixture();
        Assert.Equal(code, StageData.GetInstance().ConvertSingle(old));
    }

    [Fact]
    public void Goal_types_and_targets_have_their_own_two_rules()
    {
        _ = new StageFlowFixture();
        var data = StageData.GetInstance();
        Assert.Equal(35, data.ConvertSingle(33));
        // The same number converts differently by role: 33 becomes 35 as a cell code but stays 33
        // as a target, while 40 becomes 866 either way.
        Assert.Equal(33, data.ConvertSingleTarget(33));
        Assert.Equal(64, data.ConvertSingleTarget(100));
        Assert.Equal(866, data.ConvertSingleTarget(40));
        // The second argument decides: with 10 the amount 7 is replaced by 1, with 11 it is kept.
        Assert.Equal(1, data.ConvertGatherNum(7, 10));
        Assert.Equal(7, data.ConvertGatherNum(7, 11));
    }

    /// <summary>
    /// Fixing the newline keeps the split the same on every platform. Blank lines are dropped, so
    /// counts and indexes refer to lines with text only.
    /// </summary>
    private static string[] Printed(Action<TextWriter> print)
    {
        var sw = new StringWriter { NewLine = "\n" };
        print(sw);
        return sw.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    [Fact]
    public void A_printed_table_has_its_header_every_row_in_right_aligned_fields_and_its_footer()
    {
        _ = new StageFlowFixture();
        var lines = Printed(sw => StageData.GetInstance().ConvertStage(1, sw));

        // One header, ten board rows, three parameter rows and one footer make 15, so index 11 is
        // the first parameter row and index 13 the last. Fields are padded to three characters,
        // but 25000 is longer and is printed in full. Only the last row has no comma after it.
        Assert.Equal(15, lines.Length);
        Assert.Equal("    private int[,] stage1Data = {", lines[0]);
        Assert.Equal("        {  1,  0,  0,  0,  0,  0,  0,  0,  1},", lines[1]);
        Assert.Equal("        {  3, 15,25000,25000,  1,  0,  0,  0,  0},", lines[11]);
        Assert.Equal("        {  6,879,  0,  0,  0,  0,  0,  0,  0}", lines[13]);
        Assert.Equal("    };", lines[14]);
        Assert.All(lines[1..13], l => Assert.EndsWith("},", l));
    }

    [Fact]
    public void Two_character_fields_and_the_standard_parameter_rows()
    {
        _ = new StageFlowFixture();
        var data = StageData.GetInstance();
        var narrow = Printed(sw => data.ConvertStage2BitTo3Bit(1, sw));
        Assert.Equal("        { 3,15,25000,25000, 1, 0, 0, 0, 0},", narrow[11]);

        // The last table row is at ^2, because ^1 is the closing brace.
        Assert.Equal("        {  5,879,  0,  0,  0,  0,  0,  0,  0}", Printed(sw => data.ConvertStagesFromCalvenor2(3, sw))[^2]);
        Assert.Equal("        {  6,879,  0,  0,  0,  0,  0,  0,  0}", Printed(sw => data.ConvertStagesFromCalvenor2(4, sw))[^2]);
        // Stage 1 already has nine columns, and the widening tool prints nothing for it.
        Assert.Empty(Printed(sw => data.ConvertStage8ColumTo9Colum(1, sw)));
        Assert.Empty(Printed(sw => data.ConvertStage(905, sw)));
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void An_eight_column_table_widens_with_a_wall_column_and_a_wall_row_when_short(int boardRows, bool wallRow)
    {
        _ = new StageFlowFixture();
        var table = new int[boardRows + 3, 8];
        table[boardRows, 0] = 3;
        table[boardRows + 2, 7] = 879;
        var lines = Printed(sw => StageData.Print8ColumTo9Colum(7, table, sw));

        // Both cases end up with 15 lines: 9 board rows gain a wall row, giving 9 + 6, while 10
        // rows need none, giving 10 + 5.
        Assert.Equal(boardRows + (wallRow ? 6 : 5), lines.Length);
        Assert.Equal("        {  0,  0,  0,  0,  0,  0,  0,  0,  1},", lines[1]);
        Assert.Equal(wallRow, lines[boardRows + 1] == "        {  1,  1,  1,  1,  1,  1,  1,  1,  1},");
        Assert.Equal("        { 3, 0, 0, 0, 0, 0, 0, 0,  0},", lines[^4]);
        // Parameter rows are widened with a 0, not a wall. The 879 set in column 7 of the last one
        // does not appear in the output, where that row is all zeros.
        Assert.Equal("        { 0, 0, 0, 0, 0, 0, 0, 0,  0}", lines[^2]);
    }

    /// <summary>
    /// The log keeps growing through a test, so only the lines added by this call are returned. An
    /// empty list means the validator found nothing to report.
    /// </summary>
    private static List<string> Checked(StageFlowFixture game, int stage)
    {
        int before = game.Host.World.Log.Lines.Count;
        game.Stage.CheckStage(stage);
        return game.Host.World.Log.Lines.Skip(before).ToList();
    }

    [Fact]
    public void The_validator_reports_a_goal_its_board_cannot_meet_and_keeps_the_current_stage()
    {
        var game = new StageFlowFixture();
        int current = game.Stage.CurrentStage;

        Assert.Equal(new[] { "Stage 385 ufo number wrong!====target=11 and gather=35" }, Checked(game, 385));
        Assert.Equal(current, game.Stage.CurrentStage);
        Assert.Empty(Checked(game, 1));
    }

    [Fact]
    public void The_validator_reports_a_cell_that_can_never_be_part_of_a_line_of_three()
    {
        var game = new StageFlowFixture();
        var lines = Checked(game, 242);
        Assert.Equal("[9,0] is impossible  [0,0,0,0]", lines[0]);
        Assert.Equal("Stage 242 have impossible block.", lines[1]);
        // Unlike the other cell queries, this one answers true off the board; colum is the first
        // column past the right edge.
        Assert.True(game.Stage.BlockCannotDestroy(-1, 0));
        Assert.True(game.Stage.BlockCannotDestroy(0, game.Stage.colum));
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(18, true)]
    [InlineData(879, true)]
    [InlineData(9, false)]
    [InlineData(880, false)]
    public void Valid_goal_types(int type, bool valid)
    {
        var game = new StageFlowFixture();
        Assert.Equal(valid, game.Stage.IsValidTarget(type));
    }

    [Fact]
    public void Setting_to_stage_0_without_reset_writes_no_stage_and_says_so()
    {
        var game = new StageFlowFixture();
        var prefs = game.Host.World.Prefs;
        // A stored 9 makes the overwrite visible. The reads below use -1 as their default, which
        // tells a stored 0 from a key that was never written.
        prefs.SetInt(StageManager.HIGHEST_STAGE_RECORD_PREFIX, 9);

        game.Stage.SetToStageWithoutReset(0);

        Assert.Equal(0, prefs.GetInt(StageManager.HIGHEST_STAGE_RECORD_PREFIX, -1));
        Assert.Equal(0, prefs.GetInt(StageManager.FIRST_LAUNCH_RECORD_PREFIX, -1));
        Assert.Equal(-1, prefs.GetInt(StageManager.SCORE_RECORD_PREFIX + 2, -1));
        Assert.Equal("Test stage reset code found!", game.Messages.Message);
    }

    /// <summary>
    /// Stages up to 199, one past the requested 198, get lock 0 and a score of 150. Stages 200 and
    /// 201 are written as locked with score 0, and 202 is not written at all, so its read gives the
    /// default -1.
    /// </summary>
    [Fact]
    public void Setting_to_stage_198_opens_the_stages_up_to_199_and_locks_the_rest()
    {
        var game = new StageFlowFixture();
        var prefs = game.Host.World.Prefs;

        game.Stage.SetToStage(198);

        Assert.Equal(198, prefs.GetInt(StageManager.HIGHEST_STAGE_RECORD_PREFIX, -1));
        foreach (int n in new[] { 2, 100, 199 })
        {
            Assert.Equal(0, prefs.GetInt(StageManager.LOCK_RECORD_PREFIX + n, -1));
            Assert.Equal(150, prefs.GetInt(StageManager.SCORE_RECORD_PREFIX + n, -1));
            // The stars are checked as a range, both ends included, because the test does not rely
            // on one exact number.
            Assert.InRange(prefs.GetInt(StageManager.STAR_RECORD_PREFIX + n, -1), 1, 2);
        }
        foreach (int n in new[] { 200, 201 })
        {
            Assert.Equal(1, prefs.GetInt(StageManager.LOCK_RECORD_PREFIX + n, -1));
            Assert.Equal(0, prefs.GetInt(StageManager.SCORE_RECORD_PREFIX + n, -1));
        }
        Assert.Equal(-1, prefs.GetInt(StageManager.LOCK_RECORD_PREFIX + 202, -1));
    }
}
