/*
 * Checks FolderEdges.Scan against a miniature source tree whose edges are known in advance. The
 * constructor writes the tree to a temp folder, the test scans it there and compares folders,
 * edges, pairs and sites, and Dispose deletes it. Each snippet must compile, since the scan's
 * errors are asserted empty.
 */
namespace Vandrelo.Game.Tests.Architecture;

/// <summary>The scan on a small source tree: every way a file can name another folder's type counts.</summary>
public sealed class FolderEdgesTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "folder-edges-" + Guid.NewGuid().ToString("N"));

    public FolderEdgesTests()
    {
        Write("a/A.cs", """
            namespace T.A;
            public static class A
            {
                public const int N = 2;
                public static int Twice(this int x) => x * 2;
            }
            """);
        // With E.Go below, which calls Back, this call to Noop makes a and e name each other: the
        // tree's one two-way pair.
        Write("a/A2.cs", """
            namespace T.A;
            public class A2
            {
                public static void Back() => T.E.E.Noop();
            }
            """);
        // Only an extension method, found through the using.
        Write("b/B.cs", """
            using T.A;
            namespace T.B;
            public class B { public int M() => 3.Twice(); }
            """);
        // Only a constant, which the compiled code would hold as a number.
        Write("c/C.cs", """
            namespace T.C;
            public class C { public int K = T.A.A.N; }
            """);
        // Only a type in a field's declaration.
        Write("d/D.cs", """
            namespace T.D;
            public class D { public T.B.B? Field; }
            """);
        Write("e/E.cs", """
            namespace T.E;
            public static class E
            {
                public static void Noop() { }
                public static void Go() => T.A.A2.Back();
            }
            """);
        // Lies in no folder, so FolderOf gives null and its use of T.D.D adds no edge, though the
        // file is still compiled.
        Write("Root.cs", "namespace T; public class Root { public T.D.D? Field; }");
        // Dropped by its first path segment before parsing; otherwise obj would join the folders
        // and add an edge to a.
        Write("obj/Generated.cs", "namespace T.Obj; public class G { public T.A.A2? Field; }");
    }

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Every_kind_of_name_makes_an_edge_and_the_root_and_the_build_output_make_none()
    {
        var scan = FolderEdges.Scan(_root, FolderEdges.ProcessReferences());
        Assert.Empty(scan.CompileErrors);
        Assert.Equal(["a", "b", "c", "d", "e"], scan.Folders);
        // Edges is a set without a promised order, so it is sorted before the comparison.
        Assert.Equal(
            [("a", "e"), ("b", "a"), ("c", "a"), ("d", "b"), ("e", "a")],
            scan.Edges.OrderBy(e => e.From).ThenBy(e => e.To));
        Assert.Equal([("a", "e")], scan.TwoWayPairs());
        Assert.Contains("b/B.cs:3 A.Twice", scan.SitesOf(("b", "a")));
    }

    private void Write(string path, string text)
    {
        var full = Path.Combine(_root, path);
        // WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
    }
}
