using RidgeHaul.Commands;

return ProgramCommandLine.Run(args);
