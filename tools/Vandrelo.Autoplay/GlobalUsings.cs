global using Vandrelo.Game.Cells;
global using Vandrelo.Game.Engine;
global using Vandrelo.Game.Stages;
global using Vandrelo.Platform.Scene;
global using Vandrelo.Platform.Randomness;
