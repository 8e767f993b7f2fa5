/*
 * Scans the board for sun cells and pairs each with the neighbouring cubes, diagonals included,
 * whose type is below 8. For each pair a beam piece is placed on the sun and turned along the line
 * between the two cells, then its script receives the target position, flag and cube.
 */
using System.Numerics;
using Vandrelo.Game.Blockers;
using Vandrelo.Game.Stages;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Engine;

/// <summary>Every sun hands each jewel around it a beam that raises the jewel's output.</summary>
public partial class GameEngine
{
    public const int SUN_OUTPUT_FLAG = 6;

    public Template? magicPowerPieceTemplate;

    public bool IsValidFruit(int xCo, int yCo) => MirrorCube(xCo, yCo) is { } cube && cube.GetCubeType() < 8;

    public void CheckSunOutput()
    {
        var stage = StageManager.GetInstance();
        for (int i = 0; i < row; i++)
            for (int j = 0; j < colum; j++)
            {
                if (!OnBoard(i, j) || !stage.BackgroundSun(i, j))
                    continue;
                // For a sun in row 0, r starts at -1, so IsValidFruit also gets off-board cells; a
                // jewel touching two suns gets two beams.
                for (int r = i - 1; r <= i + 1; r++)
                    for (int c = j - 1; c <= j + 1; c++)
                        if ((r != i || c != j) && IsValidFruit(r, c))
                            SendSunBeam(i, j, r, c);
            }
    }

    private void SendSunBeam(int i, int j, int r, int c)
    {
        if (magicPowerPieceTemplate == null || _gamePanel == null)
            return;
        var from = GetCubePosition(i, j);
        var to = GetCubePosition(r, c);
        var obj = magicPowerPieceTemplate.Instantiate(_gamePanel.Owner);
        obj.Name = "MagicPower";
        obj.LocalPosition = from;
        obj.LocalScale = Vector3.One;
        float angle = BeamAngle(from.X - to.X, from.Y - to.Y);
        // The angle is converted from degrees to radians, and multiplying keeps the template's own
        // rotation.
        obj.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        if (obj.GetComponent<KingBoosterPowerPieceScript>() is not { } beam)
            return;
        beam.TargetPos = to;
        beam.PowerFlag = SUN_OUTPUT_FLAG;
        beam.CubeObj = _cubeDataYzo[r, c];
    }
}
