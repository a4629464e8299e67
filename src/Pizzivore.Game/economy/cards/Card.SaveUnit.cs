namespace Pizzivore.Cards;

public sealed partial class Card
{
    /// <summary>The stored form of one card; its fields are written in this order.</summary>
    public struct SaveUnit
    {
        public int id;
        public int count;
        public int level;

        public SaveUnit(int id, int count, int level)
        {
            this.id = id;
            this.count = count;
            this.level = level;
        }

        public readonly void Deconstruct(out int count, out int level)
        {
            count = this.count;
            level = this.level;
        }
    }
}
