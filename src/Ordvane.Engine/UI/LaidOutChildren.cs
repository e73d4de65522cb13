namespace Ordvane.Engine.UI;

/// <summary>The children of an element that take part in layout, forwards or backwards, without allocating.</summary>
internal readonly struct LaidOutChildren(ElementTree tree, int index, bool reverse)
{
    public Enumerator GetEnumerator() => new(tree, index, reverse);

    public struct Enumerator
    {
        private readonly ElementTree _tree;
        private readonly int _index;
        private readonly bool _reverse;
        private int _current;
        private int _remaining;

        public Enumerator(ElementTree tree, int index, bool reverse)
        {
            _tree = tree;
            _index = index;
            _reverse = reverse;
            _current = -1;
            _remaining = -1;
            if (!reverse) return;
            _remaining = 0;
            for (int c = HorizontalOrVerticalLayoutGroup.NextLaidOut(tree, index, -1); c >= 0; c = HorizontalOrVerticalLayoutGroup.NextLaidOut(tree, index, c))
                _remaining++;
        }

        public readonly int Current => _current;

        public bool MoveNext()
        {
            if (!_reverse)
            {
                _current = HorizontalOrVerticalLayoutGroup.NextLaidOut(_tree, _index, _current);
                return _current >= 0;
            }
            if (_remaining <= 0) return false;
            // Walk to the remaining-th child from the start; the lists are short, so this stays cheap.
            int c = -1;
            for (int k = 0; k < _remaining; k++) c = HorizontalOrVerticalLayoutGroup.NextLaidOut(_tree, _index, c);
            _remaining--;
            _current = c;
            return true;
        }
    }
}
