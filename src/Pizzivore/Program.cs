/*
 * Runs the desktop program on the console streams; its result becomes the exit code.
 */
using Pizzivore.Desktop.App;

return DesktopProgram.Run(args, Console.Out, Console.Error);
