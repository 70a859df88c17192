namespace GameLogic; internal static class GameLogicAssembly { }
