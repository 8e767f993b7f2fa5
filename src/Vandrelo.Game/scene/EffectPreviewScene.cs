/*
 * Sets up a separate scene for looking at effect scripts one by one. Build makes the root, the
 * camera, a stage panel and a GUI panel, then gives the PreviewManager on the camera its stage,
 * templates and caption; the step buttons point back to that manager. Each effect method returns a
 * template whose builder adds the effect's scripts, connects the child objects they need and sets
 * a camera distance. Particles and Picture make parts for several of these templates. Build itself
 * shows no effect; it returns the manager ready for use.
 */
using System.Numerics;
using Vandrelo.Game.UI.Effects;
using Vandrelo.Platform.Effects;
using Vandrelo.Platform.Scene;
using Vandrelo.Platform.Widgets;
using static Vandrelo.Game.SceneSetup.SceneBuilders;

namespace Vandrelo.Game.SceneSetup;

/// <summary>
/// The showcase of the effect scripts, a scene of its own that the game never loads: a starry backdrop
/// before the camera, the effects one at a time on a stage the camera circles, and "Prev" and "Next"
/// buttons with a caption naming the effect shown. Its effect templates stand in for the editor's.
/// </summary>
public static class EffectPreviewScene
{
    public static PreviewManager Build()
    {
        var root = new SceneObject("UI2DRoot");
        root.AddComponent<UIRoot>();
        var camera = new SceneObject("Camera", root);
        camera.AddComponent<UICamera>();
        camera.AddComponent<Backdrop>().image = "FxBackdrop";

        var stagePanel = new SceneObject("EffectStage", root);
        stagePanel.AddComponent<PanelWidget>().Depth = 1;
        // Stage, effects and caption are assigned after the component is added, so code that runs
        // while it is being added cannot count on them.
        var manager = camera.AddComponent<PreviewManager>();
        manager.Stage = stagePanel;
        // A new effect needs an entry here, as nothing else in this class reaches the template
        // methods.
        manager.Effects = new List<Template>
        {
            EmpExplosion(), EnergyShield(), Plasma(), VoidRay(), VoidRayOld(), AsteroidFragments(), Bullets(), TimeCurves(),
        };

        var gui = new SceneObject("PreviewGui", root);
        // Depth 5 against the stage's 1 keeps the caption and buttons drawn over the effects.
        gui.AddComponent<PanelWidget>().Depth = 5;
        var caption = Label(gui, "Caption", new Vector3(0f, 500f, -1f), "", 34f);
        caption.Color = new Color(0.4f, 1f, 0.4f, 1f);
        manager.Caption = caption;
        // The name serves as both object name and button text, and the sign of x matches the step:
        // -270 goes with -1, 270 with 1.
        foreach (var (name, x, step) in new[] { ("Prev", -270f, -1), ("Next", 270f, 1) })
        {
            var button = Button(gui, name, new Vector3(x, 0f, -1f), new Vector2(100f, 100f), "ButtonGreen", name, 28f);
            var click = button.AddComponent<PreviewStepButton>();
            click.Step = step;
            click.Manager = manager;
        }
        return manager;
    }

    /// <summary>
    /// The distance goes with the effect's extent: 30 for a pulse of radius 5, 600 for the flying
    /// fragments. The shield and the bullets set it on preview components of their own instead.
    /// </summary>
    private static SceneObject Effect(SceneObject o, int distance)
    {
        o.AddComponent<Preview>().CameraDistance = distance;
        return o;
    }

    /// <summary>
    /// The four numbers in a row are easy to swap, and the compiler would not notice: size, speed,
    /// life, rate. The plasma's core ball, for instance, has size 35, speed 2, life 0.6 and rate
    /// 20. Anything further, such as a delay or duration, is set by the caller on the returned
    /// system.
    /// </summary>
    private static ParticleSystem Particles(SceneObject parent, string name, string sprite, float size, float speed, float life, float rate, Color colour)
    {
        var system = new SceneObject(name, parent).AddComponent<ParticleSystem>();
        system.SpriteName = sprite;
        system.StartSize = size;
        system.StartSpeed = speed;
        system.StartLifetime = life;
        system.EmissionRate = rate;
        system.StartColor = colour;
        system.Depth = 3;
        return system;
    }

    /// <summary>
    /// A null tint means white; Color.White is no compile-time constant, so it cannot be the
    /// parameter's default itself.
    /// </summary>
    private static SpriteWidget Picture(SceneObject o, string sprite, Vector2 size, int depth, Color? tint = null)
    {
        var widget = Sprite(o, sprite, size, depth);
        var renderer = o.AddComponent<EffectRenderer>();
        renderer.Material.SetColor("_TintColor", tint ?? Color.White);
        return widget;
    }

    private static Template EmpExplosion() => new("EmpExplosion", o =>
    {
        // The pulse ends by removing the effect, and the preview shows it again.
        Effect(o, 30);
        o.AddComponent<FxEmpExplosion>().Radius = 5f;
        Picture(new SceneObject("Ring", o), "FxRing", Vector2.One, 2);
    });

    private static Template EnergyShield() => new("EnergyShield", o =>
    {
        o.AddComponent<PreviewEnergyShield>().CameraDistance = 260;
        // The shield's size of 104 comes from the object's scale, and no sprite size is set, which
        // is why Picture is not used here.
        var shield = new SceneObject("Shield", o) { LocalScale = new Vector3(104f, 104f, 1f) };
        shield.AddComponent<SpriteWidget>().SpriteName = "FxShield";
        shield.AddComponent<EffectRenderer>().Material.SetColor("_TintColor", Color.White);
        var fx = shield.AddComponent<FxEnergyShield>();
        // The glow is a child of the hit point, so it follows wherever that object is moved.
        var hit = new SceneObject("HitPoint", o);
        Sprite(new SceneObject("Glow", hit), "FxSpark", new Vector2(24f, 24f), 3);
        fx.HitPointTransform = hit;
        // Works because the preview component was added to this same object at the top of the
        // builder; the shield script did not exist yet at that point.
        o.GetComponent<PreviewEnergyShield>()!.Shield = fx;
    });

    private static Template Plasma() => new("PlasmaBall", o =>
    {
        Effect(o, 400);
        // With emission off, the effect's own system puts out no particles; the picture is made by
        // the five child systems below.
        var own = o.AddComponent<ParticleSystem>();
        own.EmissionEnabled = false;
        var fx = o.AddComponent<FxPlasmaCtrl>();
        var blue = new Color(0.6f, 0.8f, 1f, 1f);
        fx.CoreBall = Particles(o, "CoreBall", "FxPlasma", 35f, 2f, 0.6f, 20f, blue);
        fx.CoreBall.Duration = 3f;
        fx.CoreElecticSparks = Particles(o, "CoreElecticSparks", "FxSpark", 7f, 25f, 0.4f, 30f, Color.White);
        fx.Overcharging = Particles(o, "Overcharging", "FxSpark", 4f, 40f, 0.5f, 10f, blue);
        // The negative speed runs against the other systems' direction, so this energy gathers
        // towards the ball while the sparks leave it.
        fx.SpaceEnergy = Particles(o, "SpaceEnergy", "FxPlasma", 5f, -20f, 1f, 15f, blue);
        fx.ChargingWave = Particles(o, "ChargingWave", "FxSpark", 6f, 30f, 0.5f, 8f, Color.White);
        fx.ChargingWave.StartDelay = 1f;
    });

    private static Template VoidRay() => new("VoidRay", o =>
    {
        Effect(o, 200);
        var fx = o.AddComponent<FxVoidRay>();
        // A quarter turn about z points the sprite's x axis up, and with the pivot on the left the
        // beam starts at the effect's origin and runs upwards, towards the target at (0, 60).
        var core = new SceneObject("LaserCore", o) { LocalEulerAngles = new Vector3(0f, 0f, 90f), LocalScale = new Vector3(1f, 6f, 1f) };
        Picture(core, "FxBeam", new Vector2(1f, 6f), 2, new Color(0.8f, 0.4f, 1f, 1f)).Pivot = WidgetPivot.Left;
        // Leaves the scale at 1, 6, 1 whatever giving the picture its size has done to it.
        core.LocalScale = new Vector3(1f, 6f, 1f);
        fx.LaserCore = core;
        var violet = new Color(0.8f, 0.5f, 1f, 1f);
        fx.LaserWave = Particles(o, "LaserWave", "FxSpark", 5f, 30f, 1f, 20f, violet);
        fx.LaserWave.LengthScale = 2f;
        fx.FireStart = Particles(o, "FireStart", "FxSpark", 15f, 8f, 0.4f, 20f, violet);
        var target = new SceneObject("Target", o) { LocalPosition = new Vector3(0f, 60f, 0f) };
        fx.TempTransform = target;
        var impact = new SceneObject("Impact", o);
        var death = impact.AddComponent<FxVoidRayCollisionDeath>();
        death.DeathSmoke = Particles(impact, "DeathSmoke", "FxPlasma", 15f, 10f, 0.8f, 15f, new Color(0.7f, 0.6f, 0.9f, 0.8f));
        death.DeathWave = Particles(impact, "DeathWave", "FxSpark", 15f, 20f, 0.4f, 10f, violet);
        // This ray gets a ready impact object from its own children, whereas the old ray below
        // gets a template for one.
        fx._collisionDeathCtrl = death;
    });

    private static Template VoidRayOld() => new("VoidRayOld", o =>
    {
        Effect(o, 200);
        // Off to the side as well as up, so this ray runs at a slant: its length is the root of
        // 30² + 70², about 76.
        var target = new SceneObject("Target", o) { LocalPosition = new Vector3(30f, 70f, 0f) };
        var fx = o.AddComponent<FxVoidRayOld>();
        var red = new Color(1f, 0.5f, 0.3f, 1f);
        fx.RaysMain = Particles(o, "RaysMain", "FxSpark", 6f, 60f, 0.5f, 5f, red);
        fx.RaysAddit = Particles(o, "RaysAddit", "FxSpark", 4f, 40f, 0.5f, 5f, red);
        fx.SpaceToEnergy = Particles(o, "SpaceToEnergy", "FxPlasma", 3f, -15f, 0.8f, 40f, red);
        fx.EnergyToRay = Particles(o, "EnergyToRay", "FxSpark", 3f, 15f, 0.6f, 20f, Color.White);
        fx.Target = target;
        fx.CollisionDeathTemplate = new Template("VoidRayOldImpact", impact =>
        {
            var death = impact.AddComponent<FxVoidRayCollisionDeath>();
            death.DeathWave = Particles(impact, "DeathWave", "FxSpark", 15f, 25f, 0.4f, 15f, red);
            death.DeathSmoke = Particles(impact, "DeathSmoke", "FxPlasma", 15f, 8f, 0.8f, 10f, new Color(0.6f, 0.5f, 0.5f, 0.8f));
        });
    });

    private static Template AsteroidFragments() => new("AsteroidExplosion", o =>
    {
        Effect(o, 600);
        // The twelve fragments get no position of their own and so start together at the effect's
        // centre. Body and script sit on the fragment, the picture on a child.
        for (int i = 0; i < 12; i++)
        {
            var fragment = new SceneObject("Fragment" + i, o);
            fragment.AddComponent<RigidBody>();
            fragment.AddComponent<FxAsteroidExplosionFragment>();
            Sprite(new SceneObject("Rock", fragment), "FxRock", new Vector2(14f, 14f), 2);
        }
        // Sits on the parent, so one lifetime covers the effect and its fragments together.
        o.AddComponent<AutoDestruction>().Lifetime = 3f;
    });

    private static Template Bullets() => new("BulletVolley", o =>
    {
        var volley = o.AddComponent<PreviewBullet>();
        volley.CameraDistance = 150;
        // The three bullets share this body template and differ only in what accompanies it.
        var body = new Template("Bullet", b => Sprite(new SceneObject("Body", b), "FxBullet", new Vector2(8f, 8f), 3));
        var death = new Template("Burst", d =>
        {
            var pulse = d.AddComponent<FxEmpExplosion>();
            pulse.Radius = 4f;
            Picture(new SceneObject("Ring", d), "FxRing", Vector2.One, 2, new Color(1f, 0.7f, 0.4f, 1f));
        });
        var trail = new Template("Trail", t => Particles(t, "Sparks", "FxSpark", 3f, 6f, 0.5f, 30f, new Color(1f, 0.8f, 0.5f, 1f)));
        // The arguments are body, death and trail. The volley covers three cases: a bullet with
        // both burst and trail, one without a trail and one without a burst, so a null in either
        // place has to stay allowed.
        volley.Bullets = new[] { new PreviewBullet.Bullet(body, death, trail), new PreviewBullet.Bullet(body, death, null), new PreviewBullet.Bullet(body, null, trail) };
    });

    private static Template TimeCurves() => new("CurveAnimations", o =>
    {
        Effect(o, 100);
        var time = o.AddComponent<FxTime>();
        time.Loop = true;
        time.Lifetime = 1.5f;
        // As with the shield, the scale gives the size, here a starting 10 by 10, and the curve
        // script below works on this same object.
        var glow = new SceneObject("Glow", o) { LocalScale = new Vector3(10f, 10f, 1f) };
        glow.AddComponent<SpriteWidget>().SpriteName = "FxSpark";
        glow.AddComponent<EffectRenderer>().Material.SetColor("_TintColor", new Color(1f, 0.2f, 0.2f, 1f));
        var scale = glow.AddComponent<FxAnimationCurveScale>();
        scale.ValueScale = 12f;
        // The glow is a flat picture, so only its x and y are left to the curve.
        scale.Z = false;
        var tint = glow.AddComponent<FxAnimationTintColorOneChanel>();
        // Picks green, which starts at 0.2 in the tint set above, as the one channel to animate.
        tint.Chanel = RGBA.G;
    });
}
