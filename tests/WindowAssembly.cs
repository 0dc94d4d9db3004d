// Compiled into each window test assembly: its run draws on a screen of its own.
[assembly: Xunit.TestFramework("Game.Tests.Window.OwnScreenFramework", "Game.Tests")]
