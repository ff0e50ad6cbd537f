using Bramblekeep.Game.Board;

namespace Bramblekeep.Workbench.Bot;

/// <summary>A move the bot can make: a swap of two neighbours, or a tap that fires a bomb or a plane.</summary>
internal readonly record struct BotMove(Position From, Position To, bool IsTap, int Score);
