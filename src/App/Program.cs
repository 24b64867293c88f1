// Passes arguments and console streams to the launcher, whose result becomes the process's exit
// code.
return App.Launcher.Run(args, Console.Out, Console.Error);
