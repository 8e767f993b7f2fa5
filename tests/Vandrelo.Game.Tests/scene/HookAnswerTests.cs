using System.Reflection;
using Vandrelo.Game.Engine;
using Vandrelo.Game.SceneSetup;
using Vandrelo.Game.Services.Server;
using Vandrelo.Game.Services.Social;
using Vandrelo.Game.Shared;
using Vandrelo.Game.Stages;
using Vandrelo.Game.UI.Views;
using Vandrelo.Platform.Hosting;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Game.Tests.SceneSetup;

/// <summary>The screens of the built scene answer every call the board, the services and the stages make up the layers.</summary>
public class HookAnswerTests
{
    [Fact]
    public void Every_slot_of_the_board_and_the_services_is_set_and_every_stage_event_heard_in_the_built_scene()
    {
        _ = new HeadlessHost(1);
        GameScene.Build();
        var unanswered = Unanswered(BoardHud.GetInstance())
            .Concat(Unanswered(ScreenHooks.GetInstance()))
            .Concat(Unanswered(StageEvents.GetInstance()))
            .ToList();
        Assert.True(unanswered.Count == 0, "Answered by no one in the built scene: " + string.Join(", ", unanswered));
    }

    public static TheoryData<string, Type[]> SharedEvents => new()
    {
        // The social post goes out before the data upload; the map redraws before the marker moves.
        { nameof(StageEvents.HighestStageRaised), [typeof(FacebookLeaderboardPannel), typeof(DataServerManager)] },
        { nameof(ScreenHooks.StageSynced), [typeof(MapPanel), typeof(FacebookPlayer)] },
    };

    [Theory]
    [MemberData(nameof(SharedEvents))]
    public void An_event_two_screens_follow_reaches_them_in_order_once_each_however_often_the_later_one_is_made(string name, Type[] order)
    {
        _ = new HeadlessHost(1);
        GameScene.Build();
        object links = name == nameof(ScreenHooks.StageSynced) ? ScreenHooks.GetInstance() : StageEvents.GetInstance();
        Assert.Equal(order, Listeners(links, name));

        var again = typeof(SceneObject).GetMethod(nameof(SceneObject.AddComponent))!.MakeGenericMethod(order[^1]);
        again.Invoke(new SceneObject("Again"), null);
        Assert.Equal(order, Listeners(links, name));
    }

    /// <summary>The delegate fields left null and the events with no listener, as "Type.Name".</summary>
    private static IEnumerable<string> Unanswered(object links)
    {
        var type = links.GetType();
        var slots = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType) && f.GetValue(links) == null)
            .Select(f => f.Name);
        var events = type.GetEvents().Where(e => Listeners(links, e.Name).Count == 0).Select(e => e.Name);
        return slots.Concat(events).Select(n => type.Name + "." + n);
    }

    /// <summary>The classes whose handlers an event calls, in the order it calls them.</summary>
    private static List<Type> Listeners(object links, string eventName)
    {
        var field = links.GetType().GetField(eventName, BindingFlags.NonPublic | BindingFlags.Instance)!;
        var handlers = (Delegate?)field.GetValue(links);
        return handlers?.GetInvocationList().Select(h => Outermost(h.Method.DeclaringType!)).ToList() ?? [];
    }

    // A lambda's method lives in a class the compiler nests in the one that wrote it.
    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;
}
