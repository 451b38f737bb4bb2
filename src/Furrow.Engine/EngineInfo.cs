namespace Furrow.Engine; public static class EngineInfo { public const string Name = "Furrow.Engine"; }
