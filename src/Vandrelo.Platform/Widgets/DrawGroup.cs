namespace Vandrelo.Platform.Widgets;

/// <summary>
/// Makes an object and everything below it one layer, drawn and pressed as a whole at the object's own
/// world z: among the other widgets of its panel the group stands where its root's z puts it, however
/// far its children's z reach, and its children keep their order among themselves. Of two groups at the
/// same z the later one in tree order stands in front. A group inside a group belongs to the outer one;
/// a panel inside a group is drawn by its own depth.
/// </summary>
public sealed class DrawGroup : Scene.Component
{
}
