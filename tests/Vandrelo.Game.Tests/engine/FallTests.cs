using Vandrelo.Game.Engine;

namespace Vandrelo.Game.Tests.BoardRules;

public class FallTests
{
    // A fall that comes to rest one step (to within rounding) above its centre, over a cube resting at
    // its own centre: that step ends on the lower cube's top, which must end the glide, not block it.
    [Theory]
    [InlineData(520f, 8, 688.6667f)]
    [InlineData(520f, 5, 448.6667f)]
    [InlineData(600f, 8, 690f)]
    [InlineData(600f, 3, 290f)]
    public void A_fall_one_step_above_its_centre_over_a_resting_cube_arrives(float speed, int row, float y)
    {
        var board = new BoardFixture(Boards.NoMoves());
        board.Engine._cubeMoveSpeed = speed;
        var cube = board.Cube(row, 0)!;
        var centre = board.Engine.GetCubePosition(row, 0);
        cube.Owner.LocalPosition = centre with { Y = y };
        cube.StartMove(0f);

        board.Host.Step(30);

        Assert.Equal((false, centre.Y), (cube.IsMoving(), cube.Owner.LocalPosition.Y));
    }
}
