// The game's hub and boss live outside any namespace; these stand-ins do too, so the messages read as in the game.
#pragma warning disable CA1050
public sealed class EventEmitter
{
}
