/*
 * Feeds GameCube.CheckDirection pairs of points, without a board or a cell, around its two limits:
 * the 16 pixel length and the diagonal. Length is measured along the line, so (12, 12) counts as
 * about 17 pixels and passes although neither axis reaches 16.
 */
using System.Numerics;
using Vandrelo.Game.Cells;

namespace Vandrelo.Game.Tests.Cells;

public class GameCubeDirectionTests
{
    [Theory]
    [InlineData(0f, 0f, GameCube.TOUCH_DIRECTION_NONE)]
    [InlineData(15.9f, 0f, GameCube.TOUCH_DIRECTION_NONE)]
    [InlineData(16f, 0f, GameCube.TOUCH_DIRECTION_RIGHT)]
    [InlineData(-16f, 0f, GameCube.TOUCH_DIRECTION_LEFT)]
    [InlineData(0f, 16f, GameCube.TOUCH_DIRECTION_UP)]
    [InlineData(0f, -40f, GameCube.TOUCH_DIRECTION_DOWN)]
    [InlineData(11f, 11f, GameCube.TOUCH_DIRECTION_NONE)]   // 15.6 px along the diagonal: a tap
    [InlineData(12f, 12f, GameCube.TOUCH_DIRECTION_UP)]     // exactly 45°: vertical wins
    [InlineData(-30f, -30f, GameCube.TOUCH_DIRECTION_DOWN)]
    [InlineData(30f, -29.9f, GameCube.TOUCH_DIRECTION_RIGHT)]
    public void Swipe_direction_follows_the_larger_travel_from_16_pixels(float dx, float dy, int expected)
    {
        // A start away from zero makes the result depend on the travel, not on the end point.
        var start = new Vector3(100f, 200f, 0f);
        Assert.Equal(expected, GameCube.CheckDirection(start, start + new Vector3(dx, dy, 0f)));
    }
}
