using Vandrelo.Platform;

namespace Vandrelo.Web;

/// <summary>Builds the game's scene in a new world, on the game thread, before the first frame.</summary>
public delegate void SceneBuilder(World world, GameOptions options);
