using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Vandrelo.Game.Tests")]
[assembly: InternalsVisibleTo("Vandrelo.TestSupport")]
