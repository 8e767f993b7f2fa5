namespace Vandrelo.Game.Tests.art;

/// <summary>The first 450 stages, each built headless: every sprite their boards draw is one the painter knows.</summary>
public class FirstStagesBuiltSpriteTests
{
    [Theory]
    [MemberData(nameof(StageSpriteTests.StageBatches), 1, 450, MemberType = typeof(StageSpriteTests))]
    public void Every_stage_built_draws_only_painted_sprites(int first, int last) =>
        StageSpriteTests.EveryStageBuiltDrawsOnlyPaintedSprites(first, last);
}
