namespace Vandrelo.Game.Tests.Architecture;

/// <summary>One scan of the game's source for the tests of a class: binding every name takes seconds.</summary>
public sealed class FolderScan
{
    public FolderEdges Result { get; } =
        FolderEdges.Scan(FolderEdges.GameSourceRoot(), FolderEdges.ProcessReferences());
}
