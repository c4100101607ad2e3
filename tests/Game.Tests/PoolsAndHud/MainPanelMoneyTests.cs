namespace StudyHall.Game.Tests.PoolsAndHud;

public sealed class MainPanelMoneyTests
{
    [Theory]
    [InlineData(0, "0$")]
    [InlineData(1250, "1250$")]
    [InlineData(10000, "10000$")]
    public void The_money_shows_as_plain_digits_and_a_dollar_and_is_stored(int money, string label)
    {
        var scene = new HudScene();
        scene.Teacher.money = money;

        MainPanel.Panel.ReFreshMoney();

        Assert.Equal(label, scene.MoneyText.Value);
        Assert.Equal(money, scene.Store.GetInt(Const.Money, -1));
    }

    [Fact]
    public void A_counted_coin_adds_one_to_the_teachers_money_shows_and_stores_it()
    {
        var scene = new HudScene();
        scene.Teacher.money = 7;

        MainPanel.Panel.ReFreshMoney(ref scene.Teacher.money);
        MainPanel.Panel.ReFreshMoney(ref scene.Teacher.money);

        Assert.Equal(9, scene.Teacher.money);
        Assert.Equal("9$", scene.MoneyText.Value);
        Assert.Equal(9, scene.Store.GetInt(Const.Money, -1));
    }

    [Fact]
    public void The_teacher_shows_its_stored_money_when_the_game_starts()
    {
        var disk = new Dictionary<string, object>(StringComparer.Ordinal) { [Const.Money] = 340 };
        var scene = new HudScene(disk);

        scene.Host.Frames(1);

        Assert.Equal("340$", scene.MoneyText.Value);
    }
}
