using System.Runtime.CompilerServices;

// The menu's URL escaping is private to the menu, but its byte rules are worth testing directly.
[assembly: InternalsVisibleTo("CheckpointRush.Game.Tests")]
