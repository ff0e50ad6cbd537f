// The game's frame clock is called Timer, like a type of the threading library that the implicit
// usings bring in; this makes the game's own the one meant everywhere in the game.
global using Timer = Bramblekeep.Game.App.Services.Timer;
