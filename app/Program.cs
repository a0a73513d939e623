/*
 * Hands the arguments and console to AppEntry and returns its exit code.
 */
using Overtime.App;

return AppEntry.Run(args, Console.Out, Console.Error);
