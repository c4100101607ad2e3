/*
 * Checks that the money label, the stored value and the teacher's field agree after a plain
 * refresh, after counted coins and at game start. The overload without arguments shows and stores
 * the current amount, while the ref overload first adds one to the variable it is given.
 */
namespace StudyHall.Game.Tests.PoolsAndHud;

public sealed class MainPanelMoneyTests
{
    [Theory]
    [InlineData(0, "0$")]
    [InlineData(1250, "1250$")]
    [InlineData(10000, "10000$")]
    public void The_money_shows_as_plain_digits_and_a_dollar_and_is_stored(int money, string label)
    {
        using var scene = new HudScene();
        scene.Teacher.money = money;

        MainPanel.Panel.ReFreshMoney();

        Assert.Equal(label, scene.MoneyText.Value);
        // The default of -1 tells a missing entry from a stored 0.
        Assert.Equal(money, scene.Store.GetInt(Const.Money, -1));
    }

    [Theory]
    [InlineData(7, 9)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void Counted_coins_add_one_each_to_the_teachers_money_show_and_store_it(int money, int expected)
    {
        using var scene = new HudScene();
        scene.Teacher.money = money;

        MainPanel.Panel.ReFreshMoney(ref scene.Teacher.money);
        // From int.MaxValue - 1 the first coin reaches the maximum, and this second one must leave
        // it there, not wrap to a negative amount.
        MainPanel.Panel.ReFreshMoney(ref scene.Teacher.money);

        Assert.Equal(expected, scene.Teacher.money);
        Assert.Equal(expected + "$", scene.MoneyText.Value);
        Assert.Equal(expected, scene.Store.GetInt(Const.Money, -1));
    }

    [Fact]
    public void The_teacher_shows_its_stored_money_when_the_game_starts()
    {
        var disk = new Dictionary<string, object>(StringComparer.Ordinal) { [Const.Money] = 340 };
        using var scene = new HudScene(disk);

        // The first frame has to bring the 340 from the store to the label, as the test never
        // calls a refresh itself.
        scene.Host.Frames(1);

        Assert.Equal("340$", scene.MoneyText.Value);
    }
}
