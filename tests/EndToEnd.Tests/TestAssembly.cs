// Each test class has a virtual screen of its own, so classes run side by side; the tests of one
// class share its screen and run one after another. Each game draws with software GL, so a few at
// a time is what a shared machine bears.
[assembly: CollectionBehavior(MaxParallelThreads = 4)]
