using Edgewise.Desktop;

return DesktopProgram.Run(() => SceneLoader.Load("GameStartScene"));
