/*
 * Hands the command line and the content registration to the launcher.
 */
using Garazh.Content;
using Garazh.Engine.Hosting;

// The returned value becomes the process exit code, which the end-to-end tests expect to be 0.
return GameLauncher.Run(args, GarazhContent.Register);
