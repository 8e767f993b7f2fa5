// The game's subsystems call each other freely (the engine, cells, blockers, screens and services
// reach one another through single instances), so every game namespace is in scope everywhere.
global using Vandrelo.Platform;
global using Vandrelo.Game.Stages;
global using Vandrelo.Game.Cells;
global using Vandrelo.Game.Blockers;
global using Vandrelo.Game.Engine;
global using Vandrelo.Game.UI.Hud;
global using Vandrelo.Game.UI.Popups;
global using Vandrelo.Game.UI.Views;
global using Vandrelo.Game.Services.Audio;
global using Vandrelo.Game.Services.Records;
global using Vandrelo.Game.Services.Store;
global using Vandrelo.Game.Services.Ads;
