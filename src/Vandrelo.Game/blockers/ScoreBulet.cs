/*
 * Shows a flying piece's score on its label and shrinks the piece on every step.
 */
using System.Numerics;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;

namespace Vandrelo.Game.Blockers;

/// <summary>A number carried by a flying piece; it shrinks by 1 % a frame as it flies.</summary>
public class ScoreBulet : Component
{
    public const float SCALE_STEP = 0.99f;

    public int _score;
    private LabelWidget? _scoreLabel;
    private float scaleFactor;

    protected override void OnCreate()
    {
        _scoreLabel = Owner.Find("ScoreLabel")?.GetComponent<LabelWidget>();
        scaleFactor = SCALE_STEP;
    }

    public void SetScore(int v) => _score = v;

    public int GetScore() => _score;

    protected override void OnStep()
    {
        if (_scoreLabel != null)
            _scoreLabel.Text = _score.ToString();
        // The scale is set outright from the running factor, so frame n shows 0.99 to the power n.
        // It shrinks per frame, not per second: about 0.55 after 60 frames.
        Owner.LocalScale = new Vector3(scaleFactor, scaleFactor, scaleFactor);
        scaleFactor *= SCALE_STEP;
    }
}
