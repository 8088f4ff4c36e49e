/*
 * Marks the startup trace, then returns the command line's result as exit code.
 */
using RidgeHaul.Commands;

RidgeHaul.Platform.Engine.Services.StartupTrace.Mark("main");
return ProgramCommandLine.Run(args);
