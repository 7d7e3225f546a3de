local Text = require "Base.Text"

--- Sets the labels below `root` from a table of node paths and their text ids.
return function(root, labels)
    for path, id in pairs(labels) do
        local node = ClientCore.Util.Child(root, path) or error(root.Name .. " has no node " .. path, 2)
        node:Get(Engine.UI.Text).Value = Text.Get(id)
    end
end
