/*
 * Checks that RuntimeId gives a repeated name its first id and gives a later new name a higher
 * one.
 */
using Framework.Events;
using Xunit;

namespace Framework.Tests.Events;

public sealed class RuntimeIdTests
{
    [Fact]
    public void SameName_KeepsItsId_AndNewNamesGetTheNextNumbers()
    {
        // Random names cannot already have been registered by another test.
        string first = Guid.NewGuid().ToString();
        string second = Guid.NewGuid().ToString();

        int firstId = RuntimeId.ToRuntimeId(first);
        int secondId = RuntimeId.ToRuntimeId(second);

        Assert.True(secondId > firstId);
        Assert.Equal(firstId, RuntimeId.ToRuntimeId(first));
        Assert.Equal(secondId, RuntimeId.ToRuntimeId(second));
    }
}
