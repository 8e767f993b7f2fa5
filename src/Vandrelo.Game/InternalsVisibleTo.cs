using System.Runtime.CompilerServices;

[assembly: InternalsVisibleTo("Vandrelo.Game.Tests")]
