namespace Tessel.UI;

public sealed partial class UISettings
{
    /// <summary>The menu templates of one group.</summary>
    public sealed class MenuListWrapper
    {
        public List<MenuTemplate> MenuList { get; } = [];
    }
}
