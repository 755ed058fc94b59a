using EscapeHouse.Platform;
using EscapeHouse.Tests.Support;
using EscapeHouse.Tools.Check;

namespace EscapeHouse.Tests.Tools;

/// <summary>
/// The hotspot sheet shows each view as the player sees it: a difference picture over its base,
/// and the regions it lays out, its own or borrowed, where the content puts them.
/// </summary>
public sealed class HotspotSheetTests
{
    [Fact]
    public void A_view_that_borrows_is_drawn_over_its_base_with_the_lenders_regions()
    {
        var cells = HotspotSheet.Cells(TestAssets.Game);
        var lender = Assert.Single(cells, c => c.Label == "WalkWay_Wall_Grid_Empty");
        var borrower = Assert.Single(cells, c => c.Label == "WalkWay_Wall_Grid_Battery (borrowed)");

        Assert.Equal(["pictures/WalkWay/WalkWay_Wall_Grid_Empty.png", "pictures/WalkWay/WalkWay_Wall_Grid_Battery.png"], borrower.Pictures);
        Assert.Equal(lender.Outlines, borrower.Outlines);
        Assert.Equal((new RectF(52, 60, 120, 110), "0 CheckItem"), lender.Outlines[0]);
    }
}
