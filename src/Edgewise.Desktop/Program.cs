/*
 * Gives DesktopProgram.Run the Launcher scene's loader and returns its exit code.
 */
using Edgewise.Desktop;

return DesktopProgram.Run(() => SceneFiles.Load("Launcher"));
