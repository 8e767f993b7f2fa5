using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Services.Records;
using Vandrelo.Game.UI.Popups;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform;
using Vandrelo.Platform.Prefs;

namespace Vandrelo.TestSupport;

/// <summary>The whole scene built in code and played headless from a real stage of the table set.</summary>
public class StageFlowFixture : BoardWorld
{
    public StageManager Stage => StageManager.GetInstance();
    public MessageWindow Messages => MessageWindow.GetInstance()!;
    public UserManager User => UserManager.GetInstance();

    /// <param name="beforeScene">Runs before the scene is built, e.g. to set the host's settings that
    /// the managers read when they are created.</param>
    /// <param name="buildScene">Builds the scene in the world; the game's own scene where null.</param>
    /// <param name="prefs">The preference store; one in memory where null.</param>
    public StageFlowFixture(long seed = 7, Action<World>? beforeScene = null, Func<World, GameEngine>? buildScene = null, PreferenceStore? prefs = null)
        : base(seed, prefs)
    {
        beforeScene?.Invoke(Host.World);
        Engine = buildScene?.Invoke(Host.World) ?? GameScene.Build();
        Host.Step();
    }

    /// <summary>Marks the stage's tutorial as seen, so its colours are drawn at random and nothing covers the board.</summary>
    public static void TakeTutorialAsSeen(World world, int stage) =>
        world.Prefs.SetInt(MessageWindow.STAGE_TRAINED_RECORD_PREFIX + stage, 1);

    /// <summary>Starts a stage with its tutorial marked seen.</summary>
    public void Start(int stage)
    {
        TakeTutorialAsSeen(Host.World, stage);
        GameView.GetInstance()!.StartStage(stage);
    }

    /// <summary>Starts and builds a stage, then steps until it is playable and still.</summary>
    public void StartAndSettle(int stage)
    {
        Start(stage);
        Host.Step(Engine.row + 1);
        StepUntilStill();
    }
}
