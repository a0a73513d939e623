using Overtime.RawRaylib;

// Usage: RawRaylib --sprites N --seconds S [--cap] [--sprite FILE]
// Prints one summary line in the game's screenshot format, plus the moment the first frame was shown.
return RawScene.Run(RawOptions.Parse(args), Console.Out);
