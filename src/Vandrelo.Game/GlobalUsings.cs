// The platform is under every layer of the game; the game's own namespaces are named file by file, so a
// file's usings show which layers it reaches.
global using Vandrelo.Platform;
