// The game's subsystems call each other freely (the engine, cells, blockers, screens and services
// reach one another through single instances), so every game namespace is in scope everywhere.
global using Vandrelo.Platform;
global using Vandrelo.Game.Stages;
