// Every test engine is composed of the standard modules through StandardModules.WithStandardModules.
global using Brasslane.Platform.Modules;
