using System.Numerics;
using Vandrelo.Platform.Scene;

namespace Vandrelo.Platform.Devices;

/// <summary>One dialog of the social network's stand-in, drawn in front of the scene: a title, a text
/// and two buttons. Whichever button is clicked first ends it, on the main loop.</summary>
internal sealed class SocialDialog
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.6f);
    private static readonly Color Sheet = new(0.23f, 0.35f, 0.6f, 1f);
    private static readonly Color Ink = new(1f, 1f, 1f, 1f);

    private readonly AdScreen _view;
    private bool _ended;

    public SocialDialog(World world, string title, string text, string accept, string decline, Action<bool> onEnd)
    {
        _view = AdScreen.Create(world, "SocialDialog", fullScreen: true);
        _view.AddQuad("Backdrop", Vector2.Zero, new Vector2(_view.Width, AdScreen.Height), Backdrop, 0, blocksPresses: true);
        _view.AddQuad("Sheet", Vector2.Zero, new Vector2(520f, 420f), Sheet, 1, blocksPresses: true);
        _view.AddLabel("Title", new Vector2(0f, 150f), title, 36f, Ink, 2);
        _view.AddLabel("Text", new Vector2(0f, 40f), Wrap(text, MaxLineLength), 24f, Ink, 2);
        _view.AddButton("Accept", new Vector2(-120f, -130f), new Vector2(200f, 72f), accept, () => End(onEnd, true));
        _view.AddButton("Decline", new Vector2(120f, -130f), new Vector2(200f, 72f), decline, () => End(onEnd, false), backKey: true);
    }

    private const int MaxLineLength = 34;

    /// <summary>The text with its long lines broken between words, so that it fits the sheet.</summary>
    internal static string Wrap(string text, int width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (line.Length > 0 && line.Length + 1 + word.Length > width)
                {
                    lines.Add(line);
                    line = "";
                }
                line = line.Length == 0 ? word : line + " " + word;
            }
            lines.Add(line);
        }
        return string.Join("\n", lines);
    }

    private void End(Action<bool> onEnd, bool accepted)
    {
        if (_ended)
            return;
        _ended = true;
        _view.Owner.Destroy();
        onEnd(accepted);
    }
}
