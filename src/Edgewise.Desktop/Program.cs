using Edgewise.Desktop;

return DesktopProgram.Run(DesktopProgram.BootScene);
