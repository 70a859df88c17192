namespace TestKit; internal static class TestKitAssembly { }
